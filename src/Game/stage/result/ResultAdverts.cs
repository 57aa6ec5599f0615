namespace Quenby;

/// <summary>
/// The rewarded advert the treasure offer plays, behind one call until the advert service is bound here: by default
/// the stand-in rewards at once, as the desktop advert service does.
/// </summary>
public static class ResultAdverts
{
    /// <summary>Plays a rewarded advert: the first action on a reward, the second with a message when it was hidden.</summary>
    public static Action<Action, Action<string>> Show { get; set; } = static (onReward, _) => onReward();

    public static void ShowRewardedAd(Action onReward, Action<string> onHidden) => Show(onReward, onHidden);
}

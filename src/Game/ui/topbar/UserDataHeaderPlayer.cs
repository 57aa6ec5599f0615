/*
 * Forwards the top bar's reads to UserData.Instance, looked up again on each access, so no player
 * value is stored here; a subscription stays with the observable it was made on.
 */
using R3;

namespace Quenby;

/// <summary>The top bar's view of the process-wide player state.</summary>
public sealed class UserDataHeaderPlayer : IHeaderPlayer
{
    /// <summary>Item kind of the player icons.</summary>
    public const int UserIconItemType = 12;

    private static UserData User => UserData.Instance;

    public Observable<int> Experience => User.Xp;

    public Observable<string> PlayerName => User.PlayerName.Select(static name => name ?? string.Empty);

    public Observable<int> IconId => User.UserIconId;

    public ReadOnlyReactiveProperty<int> Coin => User.ResourceData.Coin;

    public ReadOnlyReactiveProperty<int> Gem => User.ResourceData.Gem;

    public int Level => User.Level.CurrentValue;

    /// <summary>
    /// Without heart data both this and CurrentHeart give 0, so the bar shows "0/0" and, as 0 &gt;=
    /// 0, hides the recovery time.
    /// </summary>
    public int MaxHeart => User.Heart?.Max ?? 0;

    public bool DecorationAvailable => User.DecoData.Available();

    public (int Needed, int Gained) ExperienceToNextLevel() => User.CalcXpToTheNextLevel();

    public int CurrentHeart() => User.Heart?.CalcCurrentStamina() ?? 0;

    public int RemainSecondsToNextHeart() => User.Heart?.CalcRemainNextRecoverSeconds() ?? 0;
}

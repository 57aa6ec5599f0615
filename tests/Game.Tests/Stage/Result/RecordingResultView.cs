/*
 * Stands in for the result screen so that a test can compare the order of view calls as a list of
 * short texts. Each call appends its entry at once and plays nothing, so no frames have to pass
 * between states.
 */
namespace Fennick.Game.Tests.Stage.Result;

/// <summary>A result view that only writes down what the states asked of it.</summary>
public sealed class RecordingResultView : IResultView
{
    /// <summary>
    /// Starts enabled and is real state, not a log entry: what SetSkipPanelEnabled stores is what
    /// IsSkipPanelEnabled returns, so callers can act on it.
    /// </summary>
    private bool _skipPanel = true;

    /// <summary>
    /// Entries are in call order. Levels and progress are written into the text at the call, so
    /// later changes to the passed data do not alter them.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Show(PuzzleResultData record) => Calls.Add("Show");

    /// <summary>
    /// The forceHide flag is not part of the entry, so both kinds of hide read the same.
    /// </summary>
    public void Hide(bool forceHide) => Calls.Add("Hide");

    public void PlaySpotAnimation(PuzzleResultData record) => Calls.Add("PlaySpot");

    public void SkipSpotAnimation(PuzzleResultData record) => Calls.Add("SkipSpot");

    public void PlayXpAnimation(PuzzleResultData record) => Calls.Add("PlayXp");

    public void SkipXpAnimation(PuzzleResultData record) => Calls.Add("SkipXp");

    public void PlayCoinAnimation(PuzzleResultData record) => Calls.Add("PlayCoin");

    public void SkipCoinAnimation(PuzzleResultData record) => Calls.Add("SkipCoin");

    public void PlayRankingAnimation(PuzzleResultData record) => Calls.Add("PlayRanking");

    public void SkipRankingAnimation(PuzzleResultData record) => Calls.Add("SkipRanking");

    public void PlayDropItemAnimation(PuzzleResultData record) => Calls.Add("PlayDrop");

    public void SkipDropItemAnimation(PuzzleResultData record) => Calls.Add("SkipDrop");

    public void PlayOpenTreasureAnimation(PuzzleResultData record) => Calls.Add("OpenTreasure");

    public void PlayCloseTreasureAnimation(PuzzleResultData record) => Calls.Add("CloseTreasure");

    public void ShowOkButton() => Calls.Add("Ok");

    public void ShowItemInfo(Transform root, int itemType, int itemId) => Calls.Add($"Info {itemType}/{itemId}");

    /// <summary>
    /// Leaves no entry, so expected lists must not contain one for it.
    /// </summary>
    public void HideItemInfo()
    {
    }

    public void SetSkipPanelEnabled(bool enabled) => _skipPanel = enabled;

    public bool IsSkipPanelEnabled() => _skipPanel;

    public void PlayPresentAnimation(int itemId, bool includeTreasure, ObscuredResidentData residentBeforePresent) =>
        Calls.Add($"PlayPresent {itemId} {residentBeforePresent.FriendshipLevel}");

    /// <summary>
    /// The presentable callback is not invoked here; a test that depends on its effect has to run
    /// it by other means.
    /// </summary>
    public void PlayPresentAnimationWithCallback(int itemId, ObscuredResidentData residentBeforePresent, Func<bool> presentable) =>
        Calls.Add("PlayPresentWithCallback");

    /// <summary>
    /// Holds the level on both sides of the gift: from 1 to 2 reads "SkipPresent 1&gt;2". The item
    /// id and the treasure flag are left out.
    /// </summary>
    public void SkipPresentAnimation(ObscuredResidentData residentBeforePresent, ObscuredResidentData residentAfterPresent, int itemId, bool includeTreasure) =>
        Calls.Add($"SkipPresent {residentBeforePresent.FriendshipLevel}>{residentAfterPresent.FriendshipLevel}");

    public void PlayDecoAnimation(int ticketId, bool includeTreasure, ObscuredDecoData decoBeforeProgress) =>
        Calls.Add($"PlayDeco {ticketId} {decoBeforeProgress.Progress}");

    /// <summary>
    /// Progress from 0 to 2 reads "SkipDeco 0&gt;2"; unlike the play entry, it has no ticket id.
    /// </summary>
    public void SkipDecoAnimation(int ticketId, ObscuredDecoData decoBeforeProgress, ObscuredDecoData decoAfterProgress, bool includeTreasure) =>
        Calls.Add($"SkipDeco {decoBeforeProgress.Progress}>{decoAfterProgress.Progress}");
}

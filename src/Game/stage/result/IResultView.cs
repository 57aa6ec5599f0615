/*
 * Lets the result states drive the screen without knowing the concrete view. The spot, XP, coin,
 * ranking, drop item, present and deco gains each have a Play and a Skip call. For presents and
 * decos, Play takes the data from before the change, while Skip takes it from before and after.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>What the result states ask of the result view; the screen's view and the tests' recording view.</summary>
public interface IResultView
{
    void Show(PuzzleResultData record);

    void Hide(bool forceHide);

    void PlaySpotAnimation(PuzzleResultData record);

    void SkipSpotAnimation(PuzzleResultData record);

    void PlayXpAnimation(PuzzleResultData record);

    void SkipXpAnimation(PuzzleResultData record);

    void PlayCoinAnimation(PuzzleResultData record);

    void SkipCoinAnimation(PuzzleResultData record);

    void PlayRankingAnimation(PuzzleResultData record);

    void SkipRankingAnimation(PuzzleResultData record);

    void PlayDropItemAnimation(PuzzleResultData record);

    void SkipDropItemAnimation(PuzzleResultData record);

    void PlayOpenTreasureAnimation(PuzzleResultData record);

    void PlayCloseTreasureAnimation(PuzzleResultData record);

    void ShowOkButton();

    void ShowItemInfo(Transform root, int itemType, int itemId);

    void HideItemInfo();

    void SetSkipPanelEnabled(bool enabled);

    bool IsSkipPanelEnabled();

    void PlayPresentAnimation(int itemId, bool includeTreasure, ObscuredResidentData residentBeforePresent);

    /// <summary>
    /// Takes a function in place of the treasure flag, so the answer can be asked for during the
    /// call or later instead of being fixed by the caller.
    /// </summary>
    void PlayPresentAnimationWithCallback(int itemId, ObscuredResidentData residentBeforePresent, Func<bool> presentable);

    void SkipPresentAnimation(ObscuredResidentData residentBeforePresent, ObscuredResidentData residentAfterPresent, int itemId, bool includeTreasure);

    void PlayDecoAnimation(int ticketId, bool includeTreasure, ObscuredDecoData decoBeforeProgress);

    /// <summary>
    /// Here the id comes first, whereas SkipPresentAnimation takes its id after the two resident
    /// records.
    /// </summary>
    void SkipDecoAnimation(int ticketId, ObscuredDecoData decoBeforeProgress, ObscuredDecoData decoAfterProgress, bool includeTreasure);
}

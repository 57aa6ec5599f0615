/*
 * Walks the player through the stage as a chain of SubState steps: popup, first object, hint
 * booster, second object, last popup, free play. Each step is entered by a popup closing, an
 * accepted find, an answered booster spend or a delay set with Later. The driver asks the enable
 * properties and OnTouchedItem, and both answer from _subState, so input at the wrong step is
 * refused. A highlight that is null is skipped and the chain still moves on.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The first tutorial stage: finding is taught on the first layout object, the hint booster on the second; then the
/// rest may be found, the third object first, with help hints every 90 s.
/// </summary>
public sealed class TutorialPuzzleDelegate1 : TutorialPuzzleDelegate
{
    /// <summary>
    /// Pause after each taught find before the next step begins; taps on targets are refused
    /// meanwhile.
    /// </summary>
    public const float WaitCollectItemSec = 2.5f;
    /// <summary>
    /// Must stay longer than TutorialHighlight.FadeSeconds: at 0.5 s against 0.3 s the fade is over
    /// before Close switches the object off.
    /// </summary>
    public const float HighlightSeconds = 0.5f;
    public const float BoosterWaitSeconds = 2f;

    private PuzzleLevel? _level;
    /// <summary>
    /// Kept so that FirstFound can stop the endless follow loop.
    /// </summary>
    private Routine? _follow;

    internal TutorialHighlight? _initialHighlight;
    internal Func<Transform?, TutorialPopup> _initialPopupTemplate = TutorialPopup.Create;
    internal TutorialHighlight? _itemHighlight;
    internal TutorialHighlight? _boosterArrow;
    internal Func<Transform?, TutorialPopup> _lastPopupTemplate = TutorialPopup.Create;
    internal TutorialHighlight? _lastHighlight;
    internal Camera? _camera;

    /// <summary>
    /// Finds count only in HighlightItem, WaitTouchItem2 and Finish; in the other steps
    /// OnTouchedItem returns false.
    /// </summary>
    public enum SubState
    {
        Start = 0,
        InitialPopup = 1,
        HighlightItem = 2,
        WaitCollectItem1 = 3,
        IndicateBooster = 4,
        WaitBooster = 5,
        WaitTouchItem2 = 6,
        WaitCollectItem2 = 7,
        LastPopup = 8,
        Finish = 9,
    }

    public SubState _subState { get; private set; }

    /// <summary>
    /// Stays true between the press and the answer to the spend; the driver's own pending flag
    /// blocks a second press in that gap.
    /// </summary>
    public override bool EnableBoosterHint => _subState == SubState.IndicateBooster;

    /// <summary>
    /// The driver's help timer does not run down before Finish, so the first help hint comes 90 s
    /// of play after it at the earliest.
    /// </summary>
    public override bool EnableHelper => _subState == SubState.Finish;

    /// <summary>
    /// A slot among the model's current targets, counted from 0, not a position in the layout.
    /// </summary>
    public override int BoosterHintItemIndex => 1;

    public override void OnStart(PuzzleLevel? level)
    {
        _level = level;
        _subState = SubState.InitialPopup;
        _initialHighlight?.Show();
        OpenPopup(_initialPopupTemplate, "tup_popup_1_1", () =>
        {
            _initialHighlight?.Hide();
            Later(HighlightSeconds, HighlightFirstItem);
        });
    }

    public override bool OnTouchedItem(PuzzleItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Without a level the index is -1, which matches neither taught step; only Finish accepts
        // a tap then.
        var index = _level is { } level ? IndexOf(level, item) : -1;
        switch (_subState)
        {
            case SubState.HighlightItem when index == 0:
                FirstFound();
                return true;
            case SubState.WaitTouchItem2 when index == 1:
                SecondFound();
                return true;
            case SubState.Finish:
                // the first two are found by now; every other target counts, so a layout of more than three can be cleared
                return true;
            default:
                // A tap on object 1 during HighlightItem ends here, and the driver drops it
                // without a hit or a wrong-tap sound.
                return false;
        }
    }

    public override void OnUseBooster()
    {
        if (_subState != SubState.IndicateBooster)
        {
            return;
        }

        _subState = SubState.WaitBooster;
        _boosterArrow?.Close();
        Record("tutorial7_touch_firststage_magnifier", "步骤7引导点击森林杂货店关卡内的放大镜");
        // Object 1 can be tapped only after this wait, which gives the hint time to be seen.
        Later(BoosterWaitSeconds, () => _subState = SubState.WaitTouchItem2);
    }

    protected override void OnCreated()
    {
        _itemHighlight?.Close();
        _boosterArrow?.Close();
        _lastHighlight?.Close();
        // Granted early because the booster step cannot be passed without one: the driver refuses
        // the button when the count is below 1.
        GrantBoosterIfNone(BoosterType.Hint);
    }

    private static int IndexOf(PuzzleLevel level, PuzzleItem item)
    {
        var items = level.PuzzleItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] == item)
            {
                return i;
            }
        }

        return -1;
    }

    private void HighlightFirstItem()
    {
        // The fade started when the popup closed has ended, so the mask can be switched off.
        _initialHighlight?.Close();
        _subState = SubState.HighlightItem;
        _itemHighlight?.Show();
        Record("tutorial5_touch_firststage_tips1", "步骤5引导点击森林杂货店关卡内的提示1");
        _follow = StartRoutine(FollowFirstItem());
    }

    /// <summary>Keeps the item highlight over layout object 0, wherever the player pans the picture.</summary>
    private IEnumerator FollowFirstItem()
    {
        while (true)
        {
            // If any piece is missing, the highlight keeps its place for this frame and the loop
            // tries again on the next.
            if (_level is { PuzzleItems.Count: > 0 } level && _camera is { } camera && _itemHighlight?.Rect is { Parent: RectTransform parent } rect)
            {
                var world = level.PuzzleItems[0].Transform.Position;
                // The object lives in the world and the highlight in the UI, so the position goes
                // from world to screen and then into the highlight's parent.
                var screen = camera.WorldToScreenPoint(new Vector2(world.X, world.Y));
                if (parent.ScreenPointToLocalPoint(screen, null, out var local))
                {
                    rect.AnchoredPosition = local;
                }
            }

            yield return null;
        }
    }

    private void FirstFound()
    {
        // Stopped before the fade, so the highlight fades out where it stands.
        StopRoutine(_follow);
        _follow = null;
        _itemHighlight?.Hide();
        Later(HighlightSeconds, () => _itemHighlight?.Close());
        Record("tutorial6_touch_firststage_apple", "步骤6引导点击森林杂货店关卡内的苹果");
        // Blocks finds until the booster step, so object 1 cannot be found before the hint has
        // been taught.
        _subState = SubState.WaitCollectItem1;
        Later(WaitCollectItemSec, () =>
        {
            _subState = SubState.IndicateBooster;
            _boosterArrow?.Show();
        });
    }

    private void SecondFound()
    {
        _subState = SubState.WaitCollectItem2;
        Record("tutorial8_touch_firststage_balloon", "步骤8引导点击森林杂货店关卡内的气球");
        Later(WaitCollectItemSec, () =>
        {
            _subState = SubState.LastPopup;
            _lastHighlight?.Show();
            // Once the popup closes, the highlight starts to fade after 0.5 s, and after another
            // 0.5 s it is closed and free play begins, 1 s in all.
            OpenPopup(_lastPopupTemplate, "tup_popup_1_2", () => Later(HighlightSeconds, () =>
            {
                _lastHighlight?.Hide();
                Record("tutorial9_touch_firststage_tips2", "步骤9引导点击森林杂货店关卡内的最后物品提示");
                Later(HighlightSeconds, () =>
                {
                    _lastHighlight?.Close();
                    _subState = SubState.Finish;
                });
            }));
        });
    }
}

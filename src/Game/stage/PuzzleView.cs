/*
 * Binds the stage screen's widgets together and turns clicks into events on _event, without
 * deciding the play itself. The controller first sets up the mode, picture, layout and target bar,
 * then runs the start banner, and calls OnPuzzleStart to unlock the boosters. During play it
 * pushes in the time, slots, drops and effects. Most widgets are optional: a missing one is
 * skipped, and where a banner or effect would have ended in an event or a reward, that result is
 * delivered at once so that the play does not stall.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The stage screen: remaining time, boosters, the target bar with its four slots, the placed picture and layout,
/// the effects, the start banner, the pause popup and the drops bar. Raises the stage's events; driven by the stage
/// controller.
/// </summary>
public sealed class PuzzleView : Behaviour
{
    public const float DropItemMoveTime = 0.9f;
    public const string AnimatorRemainTime = "RemainTime";
    private const float PopupSeconds = 1.1f;

    /// <summary>
    /// Indexed by the second, from 0 ("00:00") to 3599 ("59:59"), and shared by all views, so a
    /// text made in one play serves the next.
    /// </summary>
    private static readonly string?[] s_remainTexts = new string?[3600];
    private string _remainText = string.Empty;
    /// <summary>
    /// The second now on screen; -1 means none, so the next update from 0 upwards always writes.
    /// </summary>
    private int _shownRemainSec = -1;

    public PuzzleEvent? _event { get; set; }

    public Camera? _puzzleCamera { get; set; }

    public Label? _remainTime { get; set; }

    public Button? _pauseButton { get; set; }

    public PuzzleBoosterButton? _boosterHint { get; set; }

    public PuzzleBoosterButton? _boosterExtendTime { get; set; }

    public PanZoomBackground? _background { get; set; }

    public SceneObject? _pictureRoot { get; set; }

    public PuzzleGameEffect? _gameEffect { get; set; }

    public RectTransform? _targetItemContainer { get; set; }

    public Image? _targetBar { get; set; }

    public RectTransform? _targetBarScale { get; set; }

    public PuzzleTargetItemInfo[] _targetItems { get; set; } = [];

    public Label? _penaltyEffect { get; set; }

    public Label? _extendTimeEffect { get; set; }

    public PuzzleStart? _start { get; set; }

    public PuzzlePausePopup? _pausePopup { get; set; }

    public DroppedItemsView? _droppedItems { get; set; }

    public Material? _itemMaterial { get; set; }

    public PuzzleSupportUI? _supportUI { get; set; }

    public SceneObject? _startDashBonusUI { get; set; }

    public RectTransform? _viewPortForSilhouetteMode { get; set; }

    public RectTransform? _silhouetteModeRect { get; set; }

    public string RemainText => _remainText;

    /// <summary>"mm:ss" of whole seconds; the texts of the first hour are made once and kept, so the running clock allocates nothing.</summary>
    public static string FormatRemainTime(int remainSec)
    {
        // Negative input shows "00:00" and 125 gives "02:05". From 3600 on the text is made anew
        // on each call and the minutes run past 59: 3725 gives "62:05".
        var sec = Math.Max(remainSec, 0);
        if (sec < s_remainTexts.Length)
        {
            return s_remainTexts[sec] ??= Format(sec);
        }

        return Format(sec);

        static string Format(int sec) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", sec / 60, sec % 60);
    }

    public void UpdateRemainTime(int remainSec)
    {
        // Makes calls within the same second cheap, so the method can be called every frame.
        if (remainSec == _shownRemainSec)
        {
            return;
        }

        // Only a rise needs new texts. The first call with 180 visits 180 down to 0; an extension
        // from 40 to 70 visits 70 down to 41. Seconds beyond the table are left out.
        if (remainSec > _shownRemainSec)
        {
            // the clock only counts down from here: every text it will show is made now, not one a second in play
            for (var sec = Math.Min(remainSec, s_remainTexts.Length - 1); sec > _shownRemainSec; sec--)
            {
                FormatRemainTime(sec);
            }
        }

        _shownRemainSec = remainSec;
        _remainText = FormatRemainTime(remainSec);
        if (_remainTime is not null)
        {
            _remainTime.Value = _remainText;
            // The colour is chosen on every change, so an extension from 8 to 38 seconds also
            // takes the clock out of red.
            _remainTime.Color = remainSec <= 10 ? new Color(0.86f, 0.2f, 0.16f) : new Color(0.2f, 0.18f, 0.22f);
        }
    }

    /// <summary>Hides the remaining time with the panel it sits on, so no empty band is left at the top.</summary>
    public void HideRemainTime() => (_remainTime?.Transform.Parent?.Object ?? _remainTime?.Object)?.SetActive(false);

    /// <summary>
    /// Reads the counts from the user's data without watching them, so it has to be called again
    /// after a booster is used or gained.
    /// </summary>
    public void UpdateBoosterItem()
    {
        var user = UserData.Instance;
        if (_boosterHint is not null)
        {
            _boosterHint.Count = user.GetItemCount(ItemType.Booster, (int)BoosterType.Hint);
        }

        if (_boosterExtendTime is not null)
        {
            _boosterExtendTime.Count = user.GetItemCount(ItemType.Booster, (int)BoosterType.ExtendTime);
        }
    }

    /// <summary>
    /// Only silhouette mode changes the layout; the target container takes the height of the
    /// silhouette rectangle and keeps its width.
    /// </summary>
    public void InitializeMode(PuzzleMode mode)
    {
        if (mode != PuzzleMode.Silhouette)
        {
            return;
        }

        if (_targetItemContainer is not null && _silhouetteModeRect is not null)
        {
            _targetItemContainer.SizeDelta = new Vector2(_targetItemContainer.SizeDelta.X, _silhouetteModeRect.SizeDelta.Y);
        }

        _background?.SetViewport(_viewPortForSilhouetteMode);
    }

    public void InitializeBackground()
    {
        _background?.ZoomInMax();
        _gameEffect?.ResetDefaultCameraSize();
    }

    public void InitializePausePopup(int type, int count) => _pausePopup?.SetConfirmBody(type, count);

    /// <summary>Empties the bar and places one tick mark between every two targets, copying the first mark as needed.</summary>
    public void InitializeTargetBar(int totalTargets)
    {
        if (_targetBar is not null)
        {
            _targetBar.FillAmount = 0f;
        }

        // Without a first mark there is nothing to copy, and zero targets would divide by zero
        // below. The bar has already been emptied by then.
        if (_targetBarScale is null || _targetBarScale.ChildCount == 0 || totalTargets <= 0)
        {
            return;
        }

        // A 600 wide scale with 5 targets gives a step of 120 and four marks, at 120, 240, 360 and
        // 480.
        var w = _targetBarScale.Size.X / totalTargets;
        var first = (RectTransform)_targetBarScale.GetChild(0);
        var y = first.AnchoredPosition.Y;
        // Ends because CopyMark puts each copy under this parent, which raises ChildCount.
        while (_targetBarScale.ChildCount < totalTargets - 1)
        {
            CopyMark(first, _targetBarScale);
        }

        for (var i = 0; i < _targetBarScale.ChildCount; i++)
        {
            var mark = (RectTransform)_targetBarScale.GetChild(i);
            // Marks are kept for reuse when the count falls: going from 5 targets to 3 leaves the
            // first two active and hides the others. With a single target even the first mark is
            // hidden.
            mark.Object.SetActive(i < totalTargets - 1);
            mark.AnchoredPosition = new Vector2(w * (i + 1), y);
        }
    }

    public void UpdateTargetBar(float rate)
    {
        if (_targetBar is not null)
        {
            var bar = _targetBar;
            // Ends the move still running on this bar, so the new one starts from the fill now
            // visible and the two do not pull against each other.
            Tweening.Kill(bar);
            Tweening.Float(bar.FillAmount, rate, 0.3f, v => bar.FillAmount = v).SetTarget(bar);
        }
    }

    /// <summary>
    /// Item 0 blanks the slot, and an index outside the slots is ignored.
    /// </summary>
    public void UpdateTargetItem(int index, int itemId, bool animation)
    {
        if (Slot(index) is not { } slot)
        {
            return;
        }

        var name = itemId == 0 ? string.Empty : LocalizeUtil.GetPuzzleItemName(itemId);
        if (animation)
        {
            // The delay equals the flight time used by DropTargetItem, so the name changes as the
            // flying copy arrives.
            slot.ReplaceText(name, DropItemMoveTime);
        }
        else
        {
            slot.Text = name;
        }
    }

    public void UpdateTargetItemImage(int index, Sprite? sprite, bool animation)
    {
        if (Slot(index) is not { } slot)
        {
            return;
        }

        if (animation)
        {
            slot.ReplaceImage(sprite, DropItemMoveTime);
        }
        else
        {
            slot.Image = sprite;
        }
    }

    /// <summary>A copy of the found object flies to slot <paramref name="index"/>.</summary>
    public void DropTargetItem(int index, SpriteRenderer item)
    {
        if (Slot(index) is not { } slot || _gameEffect is null)
        {
            return;
        }

        var p = slot.Transform.Position;
        _gameEffect.AddItemAndMoveToUI(item, item.Transform.Position, new Vector2(p.X, p.Y), DropItemMoveTime);
    }

    public void AddDroppedItem(int type, int id, int count, Vector3 from, int index)
    {
        var target = _droppedItems?.TargetIcon(type, id);
        // Falls back to the general item icon when there is no icon made for drops.
        var sprite = CacheManager.IconCache?.GetDroppedItemIconSprite(type, id) ?? CacheManager.IconCache?.GetItemIconSprite(type, id);
        if (_gameEffect is null)
        {
            // Without the effect there is no flight whose end could add the item, so it is added
            // to the bar right away.
            _droppedItems?.AddItem(type, id, count);
            return;
        }

        _gameEffect.AddDroppedItem(sprite, from, target, index, () => _droppedItems?.AddItem(type, id, count));
    }

    public void AddDroppedTreasure(Vector3 from, int index)
    {
        var target = _droppedItems?.TargetIcon(DroppedItemsView.TreasureType, 0);
        if (_gameEffect is null)
        {
            _droppedItems?.AddTreasure();
            return;
        }

        // As with items, the treasure is counted in the callback given to the effect, not when the
        // flight is started.
        _gameEffect.AddDroppedItem(CacheManager.IconCache?.GetTreasureIconSprite(), from, target, index, () => _droppedItems?.AddTreasure());
    }

    public void ShowPuzzleStart(int totalTargetItems, int supportResidentId)
    {
        if (_supportUI is not null)
        {
            _supportUI.Object.SetActive(supportResidentId > 0);
            if (supportResidentId > 0)
            {
                _supportUI.SetResident(supportResidentId);
            }
        }

        if (_start is null)
        {
            // Stands in for the event the banner would raise at the end of its own routine.
            _event?.OnShowPuzzleStart?.Invoke();
            return;
        }

        // OnCreated switched the banner off, so it has to be active again before its routine is
        // started.
        _start.Object.SetActive(true);
        _start.UpdateTargetLabel(totalTargetItems);
        _start.Show(supportResidentId);
    }

    /// <summary>
    /// Pairs the banner's step with the event that step would end in, so Banner can raise the event
    /// itself when no banner is up.
    /// </summary>
    public void ShowPuzzleStartSupport() => Banner(static s => s.ShowSupport(), static e => e.OnShowPuzzleStartSupport);

    public void HidePuzzleStart() => Banner(static s => s.Hide(), static e => e.OnHidePuzzleStart);

    public void OnReduceTarget(int targetSize)
    {
        // Spaces the marks anew for the smaller count and empties the bar. The label gets its new
        // number before the effect makes it pop.
        InitializeTargetBar(targetSize);
        _start?.UpdateTargetLabel(targetSize);
        // The support effect runs on into hiding, hence the hide event as the fallback.
        Banner(static s => s.ShowSupportEffect(), static e => e.OnHidePuzzleStart);
    }

    /// <summary>Play begins: the boosters come alive; a hint click locks the hint button until its hint ends.</summary>
    public void OnPuzzleStart()
    {
        foreach (var booster in new[] { _boosterHint, _boosterExtendTime })
        {
            if (booster?.Button is { } button)
            {
                button.Enabled = true;
                button.Interactable = true;
            }
        }

        if (_boosterHint?.Button is { } hint)
        {
            hint.OnClick.AddListener(() =>
            {
                if (!hint.Interactable)
                {
                    return;
                }

                // Locked before the event is raised, so further clicks are dropped until
                // SetEnableHint(true), and a listener that unlocks the button at once is not
                // overruled.
                hint.Interactable = false;
                _event?.OnUseBooster?.Invoke(BoosterType.Hint);
            });
        }

        // Listeners are added on each call of OnPuzzleStart, so it should run once per view; a
        // second call would make one click raise this event twice.
        _boosterExtendTime?.Button?.OnClick.AddListener(() => _event?.OnUseBooster?.Invoke(BoosterType.ExtendTime));
    }

    public void SetEnableHint(bool enable)
    {
        if (_boosterHint?.Button is { } hint)
        {
            hint.Interactable = enable;
        }
    }

    public void ShowPause() => _pausePopup?.ShowPause();

    public void OnResume() => SetEnableHint(true);

    public void ShowPenalty(Vector2 screenPos, int penaltySec)
        => Pop(_penaltyEffect, screenPos, LocalizedString.ReplaceWithKey("pz_penalty_count", "count", penaltySec));

    public void ShowExtendTime(int extendSec)
    {
        if (_remainTime is not null)
        {
            var p = _remainTime.Transform.Position;
            // Starts 90 below the clock, and Pop then moves it by 70: with the clock at y 800 the
            // text goes from 710 to 780.
            Pop(_extendTimeEffect, new Vector2(p.X, p.Y - 90f), LocalizedString.ReplaceWithKey("pz_extend_count", "count", extendSec));
        }

        _gameEffect?.PlayTimeExtendEffect();
    }

    /// <summary>After <paramref name="delay"/> the camera centres on the object (unless it is already in view) and the comet flies to it.</summary>
    public void HighlightItem(SceneObject item, float delay, float duration)
    {
        ArgumentNullException.ThrowIfNull(item);
        var world = item.Transform.Position;
        if (_puzzleCamera is { } camera && _background is { } background)
        {
            var screen = camera.WorldToScreenPoint(new Vector2(world.X, world.Y));
            var viewPort = background.ViewPort;
            // The delay ignores the time scale, so it also runs out while game time stands still.
            // With no viewport to test against, the camera is centred in any case.
            Tweening.Delay(delay, () =>
            {
                if (viewPort is null || !viewPort.ContainsScreenPoint(screen, null))
                {
                    background.StartCentering(world, duration, null);
                }
            }, ignoreTimeScale: true);
        }

        if (_gameEffect is not null && _boosterHint is not null)
        {
            var from = _boosterHint.Transform.Position;
            // Gets the same delay and duration as the centring, so the comet and the camera move
            // together.
            _gameEffect.HintEffectToItem(world, new Vector2(from.X, from.Y), delay, duration);
        }
    }

    public void ShowIncorrectChoice(Vector2 screenPos)
    {
    }

    public void ShowCorrectChoice(Vector2 screenPos) => _gameEffect?.AddTapEffect(screenPos);

    public void ShowStartDashBonus() => _startDashBonusUI?.SetActive(true);

    public void HideStartDashBonus() => _startDashBonusUI?.SetActive(false);

    /// <summary>
    /// Forgets the shown second, so the next update is written even if it carries the same value.
    /// </summary>
    public void OnWin() => _shownRemainSec = -1;

    /// <summary>Places the picture; its additive parts get the additive material. The pan and zoom follows the picture's bounds.</summary>
    public SceneObject? AddBackground(TemplateData template, ITemplateAssetResolver assets)
    {
        var placed = TemplateInstantiator.Instantiate(template, _pictureRoot?.Transform, assets, ScreenTemplates.Registry);
        var renderers = placed.GetComponentsInChildren<SpriteRenderer>(true);
        foreach (var renderer in renderers)
        {
            // Matches part of the name, so a material called "effect_add_mat_2" is replaced too.
            if (renderer.Material?.Name.Contains("effect_add_mat", StringComparison.Ordinal) == true)
            {
                renderer.Material = Material.Additive;
            }
        }

        // The first renderer found is taken as the picture itself and its bounds limit the
        // panning. With no renderer, or a first one without height, the pan and zoom is left as it
        // was.
        if (_background is not null && _puzzleCamera is not null && renderers.Count > 0 && renderers[0].Bounds.Extents.Y > 0f)
        {
            var bounds = renderers[0].Bounds;
            _background.Setup(_puzzleCamera, new Vector2(bounds.Min.X, bounds.Min.Y), new Vector2(bounds.Max.X, bounds.Max.Y), new PanZoomLimits(2f, 2.5f, Math.Max(bounds.Extents.X, bounds.Extents.Y), ShowWhole: true));
        }

        return placed;
    }

    /// <summary>Places the layout; every hidden object gets the item material, a positive scale and a rotation about z only.</summary>
    public SceneObject? AddLevel(TemplateData template, ITemplateAssetResolver assets)
    {
        var placed = TemplateInstantiator.Instantiate(template, _pictureRoot?.Transform, assets, ScreenTemplates.Registry);
        foreach (var item in placed.GetComponentsInChildren<PuzzleItem>(true))
        {
            item.SetMaterial(_itemMaterial);
            var s = item.Transform.LocalScale;
            // Takes away mirroring but keeps the size: a scale of (-1.5, 1.5, 1) becomes (1.5,
            // 1.5, 1).
            item.Transform.LocalScale = new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
        }

        return placed;
    }

    protected override void OnCreated()
    {
        _penaltyEffect?.Object.SetActive(false);
        _extendTimeEffect?.Object.SetActive(false);
        _start?.Object.SetActive(false);
        _pausePopup?.Object.SetActive(false);
        _startDashBonusUI?.SetActive(false);
        // _event is read at the click, not here, so it may be assigned after the view is created.
        _pauseButton?.OnClick.AddListener(() => _event?.OnPause?.Invoke());
        if (_background is not null)
        {
            _background.OnClicked = p => _event?.OnTouchScreen?.Invoke(p);
        }
    }

    protected override void OnFirstFrame()
    {
        // Holds the boosters locked until OnPuzzleStart. Without an event object the buttons are
        // left as they are.
        foreach (var booster in new[] { _boosterHint, _boosterExtendTime })
        {
            if (booster?.Button is { } button && _event is not null)
            {
                button.Interactable = false;
            }
        }
    }

    /// <summary>
    /// Copies the shape and look only; the caller sets the position and whether the mark is active.
    /// </summary>
    private static void CopyMark(RectTransform first, RectTransform parent)
    {
        var copy = new SceneObject(first.Object.Name, parent.Object).AddComponent<RectTransform>();
        copy.AnchorMin = first.AnchorMin;
        copy.AnchorMax = first.AnchorMax;
        copy.Pivot = first.Pivot;
        copy.SizeDelta = first.SizeDelta;
        if (first.Object.GetComponent<Image>() is { } image)
        {
            var copied = copy.Object.AddComponent<Image>();
            copied.Sprite = image.Sprite;
            copied.Color = image.Color;
            // Keeps the copied marks from catching taps meant for what lies beneath them.
            copied.RaycastTarget = false;
        }
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, -1 into 4294967295, so one comparison
    /// rejects both ends.
    /// </summary>
    private PuzzleTargetItemInfo? Slot(int index) => (uint)index < (uint)_targetItems.Length ? _targetItems[index] : null;

    /// <summary>
    /// Runs a step on the banner while it is visible. Otherwise, as when the banner is missing or
    /// has already hidden itself, it raises the event the step would have ended in, so the start
    /// sequence still moves on.
    /// </summary>
    private void Banner(Action<PuzzleStart> run, Func<PuzzleEvent, Action?> skipped)
    {
        if (_start is { } start && start.Object.ActiveInHierarchy)
        {
            run(start);
        }
        else if (_event is { } events)
        {
            skipped(events)?.Invoke();
        }
    }

    private static void Pop(Label? label, Vector2 screenPos, string text)
    {
        if (label is null || label.Transform is not RectTransform rect)
        {
            return;
        }

        // A label popped again within 1.1 seconds still has tweens from the last time; left
        // running, they would fade and move the new text.
        Tweening.Kill(rect);
        label.Value = text;
        label.Object.SetActive(true);
        rect.Position = new Vector3(screenPos, 0f);
        rect.LocalScale = new Vector3(0.6f);
        label.Color = label.Color.WithAlpha(1f);
        rect.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetTarget(rect);
        rect.TweenMoveY(screenPos.Y + 70f, PopupSeconds).SetTarget(rect);
        // The fade waits 1.1 - 0.4 = 0.7 seconds and so ends together with the rise, after which
        // the label is switched off.
        label.TweenFade(0f, 0.4f).SetDelay(PopupSeconds - 0.4f).SetTarget(rect)
            .WhenComplete(() => label.Object.SetActive(false));
    }
}

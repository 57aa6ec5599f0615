/*
 * Fills the spot window from the master tables and the user's data, and reports presses through
 * the SpotDetailEvent it holds. Show(int, bool) chooses between two layouts: a daily-event spot
 * gets a gem cost, while another spot gets its level, its progress and the entry item of its
 * stage. The rewards come from the stage row at the spot's present level: RewardKeys packs type
 * and id into one int, and CreateRewardList unpacks it into a cell. OnCreated has to run before
 * Show for the picture to appear, because it makes the sprite loader that OnDestroyed releases.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The spot detail's window: name, description, level and progress, the entry cost, the rewards the spot can drop
/// and its picture; its start button asks to enter the spot's stage.
/// </summary>
public sealed class SpotDetailView : Window
{
    public const int SilhouetteMode = 1;
    public const float RewardCellSize = 100f;
    public static readonly Vector2 IllustSize = new(520, 420);
    public static readonly Color TitleInk = new(0.4f, 0.24f, 0.12f);
    /// <summary>
    /// Unpacking with / and % gives back the right pair only while item ids stay within 0 to
    /// 999999; an int then has room for types up to 2146.
    /// </summary>
    private const int KeyStride = 1000000;

    public SpotDetailEvent? _event { get; set; }

    public Button? _blocker { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _startButton { get; set; }

    public Button? _tipsButton { get; set; }

    public Label? _title { get; set; }

    public Label? _description { get; set; }

    public Label? _spotLevel { get; set; }

    public Label? _spotLevelMax { get; set; }

    public Label? _requiredItemCount { get; set; }

    public SceneObject? _spotProgressRoot { get; set; }

    public Image? _spotProgressBar { get; set; }

    public Transform? _spotProgressIcon { get; set; }

    public Transform? _progressBegin { get; set; }

    public Transform? _progressEnd { get; set; }

    public ItemIconSprite? _requiredItemIcon { get; set; }

    public RectTransform? _rewardList { get; set; }

    public Image? _spotIllust { get; set; }

    public SceneObject? _requiredPass { get; set; }

    public Animator? _tipsAnimator { get; set; }

    public Button? _tipsBlocker { get; set; }

    public SceneObject? _tipsRoot { get; set; }

    public SceneObject? _windowDeco { get; set; }

    public SceneObject? _windowDecoEvent { get; set; }

    public SceneObject? _modeIcon { get; set; }

    public SceneObject? _headerPlaceholder { get; set; }

    public RectTransform? _popup { get; set; }

    /// <summary>
    /// Written by Show and read when the start button is pressed, so the single listener added in
    /// OnCreated serves whichever spot was shown last.
    /// </summary>
    public int _spotId { get; set; }

    /// <summary>
    /// Exists only between OnCreated and OnDestroyed; outside that span Show leaves the picture
    /// alone.
    /// </summary>
    private AssetBundleSpriteLoader? _spriteLoader;

    /// <summary>The reward cells in grid order.</summary>
    public IReadOnlyList<SpotRewardCell> RewardCells => _rewardList?.Object.GetComponentsInChildren<SpotRewardCell>() ?? [];

    public void Show(int spotId, bool skipAnimation)
    {
        _spotId = spotId;
        Set(_title, LocalizeUtil.GetSpotName(spotId));
        Set(_description, LocalizeUtil.GetSpotDescription(spotId));
        var user = UserData.Instance;
        var progress = user.SpotData.GetProgress(spotId);
        // Null when the table has no row for this spot and level; the level block is then hidden
        // for an ordinary spot, and the reward keys come out empty.
        var current = StageAt(spotId, progress.Level);
        var daily = DailyEventOf(spotId);
        // The label's parent is switched as a whole, so whatever else sits beside the label goes
        // with it.
        var levelBlock = _spotLevel?.Transform.Parent?.Object;
        if (daily is not null)
        {
            levelBlock?.SetActive(false);
            _requiredItemIcon?.Replace(ItemType.Gem, 0);
            Set(_requiredItemCount, daily.required_gem.ToString(CultureInfo.InvariantCulture));
            // The pass mark and the tips button are opposites here: an active token shows the pass
            // and hides the tips, and without one it is the other way round.
            var open = user.DailyEventToken.IsActive(spotId);
            _requiredPass?.SetActive(open);
            _tipsButton?.Object.SetActive(!open);
        }
        else
        {
            // The top level is recognised by there being no stage row at level + 1, which makes
            // the second argument null.
            SetSpotLevelInfo(current, StageAt(spotId, progress.Level + 1), progress);
            if (current is not null)
            {
                _requiredItemIcon?.Replace(current.required_item_type, current.required_item_id);
                Set(_requiredItemCount, current.required_item_count.ToString(CultureInfo.InvariantCulture));
            }

            _requiredPass?.SetActive(false);
            _tipsButton?.Object.SetActive(false);
        }

        _windowDeco?.SetActive(daily is null);
        _windowDecoEvent?.SetActive(daily is not null);
        _modeIcon?.SetActive((int)user.PuzzleMode.GetPuzzleMode(spotId) == SilhouetteMode);
        if (_spotIllust is not null && _spriteLoader is not null)
        {
            // fitted inside the picture frame, so a large picture never spills over the panel
            _spriteLoader.ReplaceSpriteWithPreferredSize(AssetBundleName.GetMapSpot(spotId), "SpotIllust" + spotId.ToString(CultureInfo.InvariantCulture), _spotIllust, IllustSize, true);
        }

        CreateRewardList(current);
        // The parameterless Show comes from the base class and opens the window, so it is called
        // only after the texts, icons and rewards are in place.
        Show();
        if (skipAnimation)
        {
            Animator?.Play(ShowTrigger, 1f);
        }
    }

    /// <summary>
    /// Three outcomes: no current stage hides the whole block, a next stage shows level and
    /// progress, and a missing next stage shows the maximum label instead.
    /// </summary>
    public void SetSpotLevelInfo(StageData? currentStage, StageData? nextStage, UserSpotData.Progress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var levelBlock = _spotLevel?.Transform.Parent?.Object;
        if (currentStage is null)
        {
            levelBlock?.SetActive(false);
            return;
        }

        levelBlock?.SetActive(true);
        if (nextStage is not null)
        {
            Set(_spotLevel, progress.Level.ToString(CultureInfo.InvariantCulture));
            // The cast keeps the fraction: 3 plays of 12 give 0.25, where integer division would
            // give 0. Extra plays are clamped to 1, and a required count of zero or less counts as
            // full, which avoids dividing by zero.
            var fill = nextStage.required_play_count > 0 ? Math.Clamp(progress.PlayCount / (float)nextStage.required_play_count, 0f, 1f) : 1f;
            if (_spotProgressBar is not null)
            {
                _spotProgressBar.FillAmount = fill;
            }

            if (_spotProgressIcon is not null && _progressBegin is not null && _progressEnd is not null)
            {
                // Local positions are mixed, so the icon and both end markers need the same parent
                // space for the icon to travel between the markers.
                _spotProgressIcon.LocalPosition = Vector3.Lerp(_progressBegin.LocalPosition, _progressEnd.LocalPosition, fill);
            }
        }

        _spotProgressRoot?.SetActive(nextStage is not null);
        _spotLevel?.Object.SetActive(nextStage is not null);
        _spotLevelMax?.Object.SetActive(nextStage is null);
    }

    public void SetPopupOffset(float offsetX)
    {
        if (_popup is not null)
        {
            _popup.AnchoredPosition = new Vector2(offsetX, _popup.AnchoredPosition.Y);
        }
    }

    public void DestroyHeader()
    {
        if (_headerPlaceholder is not null)
        {
            SceneObject.Destroy(_headerPlaceholder);
            // Clearing the reference turns a second call into a no-op.
            _headerPlaceholder = null;
        }
    }

    /// <summary>The first stage row of the spot at the level, in table order.</summary>
    public static StageData? StageAt(int spotId, int level) =>
        MasterData.Instance.Stage?.Array.FirstOrDefault(s => s.spot_id == spotId && s.level == level);

    /// <summary>The spot's first daily-event row, or null for a spot that is not a daily-event spot.</summary>
    public static DailyEventData? DailyEventOf(int spotId) =>
        MasterData.Instance.DailyEvent?.Array.FirstOrDefault(d => d.spot_id == spotId);

    /// <summary>The reward keys (type × 1000000 + id) of a stage, listed once each in order of first appearance.</summary>
    public static IReadOnlyList<int> RewardKeys(StageData? stage)
    {
        var keys = new List<int>();
        if (stage is null)
        {
            return keys;
        }

        var items = MasterData.Instance.Item;
        var decos = UserData.Instance.DecoData;
        // Drops are read before treasure contents, so an item found in both takes its place among
        // the drops.
        foreach (var bundle in stage.drop_item_id.Concat(stage.treasure_contents))
        {
            // Ids the item table does not know are skipped; with no item table loaded the result
            // is empty.
            if (items?.ByID(bundle) is not { } item)
            {
                continue;
            }

            // Only building materials, presents and decoration tickets are listed, and a ticket
            // drops out once the user's decoration data says it has unlocked its decoration.
            var kept = item.type is (int)ItemType.BuildingMaterial or (int)ItemType.Present
                || (item.type == (int)ItemType.DecoTicket && !decos.UnlockedByTicket(item.item_id));
            // Type 3 with id 12 becomes 3000012; dividing by the stride gives 3 back and the
            // remainder gives 12.
            var key = (item.type * KeyStride) + item.item_id;
            if (kept && !keys.Contains(key))
            {
                keys.Add(key);
            }
        }

        return keys;
    }

    /// <summary>A round close button at the panel's top right corner.</summary>
    public static Button CloseButton(RectTransform panel, Vector2 panelSize)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // The centre sits 30 units in from both edges: on an 860 × 600 panel that is (400, 270),
        // so the 84-unit button reaches 12 units past the corner.
        return UiKit.Button(panel.Object, "Close", "×", new Vector2(84, 84), new Vector2((panelSize.X / 2f) - 30f, (panelSize.Y / 2f) - 30f), new Color(0.78f, 0.4f, 0.32f));
    }

    /// <summary>
    /// The listeners look up _event at the moment of the press, so it may be assigned later. The
    /// buttons themselves must be wired before this runs, since a null one gets no listener.
    /// </summary>
    protected override void OnCreated()
    {
        _spriteLoader = new AssetBundleSpriteLoader();
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _startButton?.OnClick.AddListener(() => _event?.OnStartPuzzle?.Invoke(_spotId));
        _tipsButton?.OnClick.AddListener(ShowTips);
        _tipsRoot?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        _spriteLoader?.Dispose();
        _spriteLoader = null;
    }

    private void CreateRewardList(StageData? stage)
    {
        if (_rewardList is null)
        {
            return;
        }

        foreach (var key in RewardKeys(stage))
        {
            SpotRewardCell.Build(_rewardList, RewardCellSize, 16f, new Vector2(12f, 28f), 0.92f, key / KeyStride, key % KeyStride);
        }
    }

    private void ShowTips()
    {
        if (_tipsRoot is null)
        {
            return;
        }

        _tipsRoot.SetActive(true);
        // Added on opening and taken off again in HideTips, so the blocker reacts only while the
        // tips are open.
        _tipsBlocker?.OnClick.AddListener(HideTips);
        _tipsAnimator?.Play(ShowTrigger);
    }

    private void HideTips()
    {
        _tipsBlocker?.OnClick.RemoveListener(HideTips);
        _tipsAnimator?.Play(HideTrigger);
        _tipsRoot?.SetActive(false);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}

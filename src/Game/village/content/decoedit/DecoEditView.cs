/*
 * Shows the editor's state and turns button presses into DecoEditEvent actions, leaving the
 * decisions to the listeners. Show resets the overlay, ShowMenu rebuilds the cells for one area,
 * SelectDeco frames a cell and chooses between the confirm button and the hint balloon, and
 * HideMenu goes back to asking for an area. _tipsTargetCell and _guideArrowTarget point into
 * _cells, and OnUpdate keeps the balloon and the arrow over them while the list scrolls. Both must
 * be dropped when the cells are destroyed.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The decoration editor's overlay over the map: the close and confirm buttons, the menu of the selected area's
/// decorations, the hint balloon of a locked decoration with its tickets and where to get it, the button to the new
/// decorations and the guide arrow of the guided mode.
/// </summary>
public sealed class DecoEditView : Window
{
    public const float DefaultContentMinSize = 720f;
    private const float PointerMargin = 10f;

    private readonly List<DecoEditMenuButton> _cells = [];
    private DecoEditMenuButton? _tipsTargetCell;
    private DecoEditMenuButton? _guideArrowTarget;
    private HorizontalLayoutGroup? _hGroup;

    public DecoEditEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _confirmButton { get; set; }

    public ScrollRect? _scrollMenu { get; set; }

    /// <summary>The menu's root, shown by "Show" and hidden by "Hide".</summary>
    public SceneObject? _menuAnimator { get; set; }

    public Func<Transform, DecoEditMenuButton>? _menuButtonTemplate { get; set; }

    public RectTransform? _tips { get; set; }

    public RectTransform? _tipsN { get; set; }

    public Button? _collectButton { get; set; }

    public Button? _lotteryButton { get; set; }

    public Label? _remainCount { get; set; }

    public Label? _hintText { get; set; }

    public ItemIconSprite? _itemIcon { get; set; }

    public RectTransform? _guideArrow { get; set; }

    public SceneObject? _decoTicketNode { get; set; }

    public Button? _navigateButton { get; set; }

    public Label? _badgeCount { get; set; }

    /// <summary>The line asking for an area, shown while no area's menu is open.</summary>
    public SceneObject? _areaHint { get; set; }

    public float _contentMinSize { get; set; } = DefaultContentMinSize;

    public IReadOnlyList<DecoEditMenuButton> Cells => _cells;

    public Button? ConfirmButton => _confirmButton;

    public Button? CloseButton => _closeButton;

    public bool IsMenuShown => _menuAnimator?.ActiveSelf ?? false;

    public override void Show()
    {
        _confirmButton?.Object.SetActive(false);
        _tips?.Object.SetActive(false);
        _menuAnimator?.SetActive(false);
        _areaHint?.SetActive(true);
        // Comes after the menu is hidden, because the navigate button shows only while IsMenuShown
        // is false.
        UpdateBadge();
        base.Show();
    }

    public void ShowMenu(int areaId, int decoId)
    {
        // If the table is not loaded the list is empty, and the menu opens without cells.
        var decos = (MasterData.Instance.Deco?.Array ?? []).Where(d => d.area_id == areaId).OrderBy(static d => d.list_order).ToList();
        var content = _scrollMenu?.Content;
        if (content is not null)
        {
            // Goes backwards, so removing a child does not shift the indices still to be visited.
            for (var i = content.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.DestroyNow(content.GetChild(i).Object);
            }
        }

        _cells.Clear();
        // Both targets belonged to the cells just destroyed; OnUpdate must not follow them.
        _tipsTargetCell = null;
        _guideArrowTarget = null;
        var width = 0f;
        var spacing = _hGroup?.Spacing ?? 0f;
        foreach (var deco in decos)
        {
            if (content is null || _menuButtonTemplate is null)
            {
                break;
            }

            var button = _menuButtonTemplate(content);
            // Set before Refresh, which looks everything up by Id.
            button.Id = deco.id;
            button.OnClicked += OnSelectDeco;
            button.Refresh();
            _cells.Add(button);
            width += ((RectTransform)button.Transform).SizeDelta.X + spacing;
            // Being listed is enough to lose the new mark, whether or not the player picks the
            // decoration.
            UserData.Instance.DecoData.SetIsNewDeco(deco.id, false);
        }

        if (content is not null)
        {
            // Each cell adds its width and the spacing: with 190 and 20, three cells give 630,
            // raised to the minimum of 720, and five give 1050.
            content.SizeDelta = new Vector2(Math.Max(width, _contentMinSize), content.SizeDelta.Y);
            // Scrolls back to the start, since the previous area's list may have been left further
            // along.
            content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
        }

        _menuAnimator?.SetActive(true);
        _areaHint?.SetActive(false);
        _navigateButton?.Object.SetActive(false);
        // Passes true without asking for the lock state, so a freshly opened menu shows the
        // confirm button and no balloon.
        SelectDeco(decoId, true);
    }

    public void SelectDeco(int decoId, bool unlocked)
    {
        foreach (var cell in _cells)
        {
            var selected = cell.Id == decoId;
            cell.SetSelected(selected);
            if (selected)
            {
                _tipsTargetCell = cell;
            }
        }

        _confirmButton?.Object.SetActive(unlocked);
        _tips?.Object.SetActive(!unlocked);
        // What follows fills the balloon, which only a locked decoration shows.
        if (unlocked || MasterData.Instance.Deco?.ByID(decoId) is not { } row)
        {
            return;
        }

        // Puts the balloon's parts into a known state, so each case below changes only what
        // differs and nothing is left over from the last decoration.
        _collectButton?.Object.SetActive(true);
        _decoTicketNode?.SetActive(true);
        _lotteryButton?.Object.SetActive(false);
        var hint = LimitedEventUtil.GetDecoGetDescription(decoId, out var available);
        if (_hintText is not null)
        {
            _hintText.Value = hint;
        }

        switch ((DecoListType)row.list_type)
        {
            case DecoListType.Drop:
            case DecoListType.Event:
                _collectButton?.Object.SetActive(available);
                break;
            case DecoListType.Prize:
                _decoTicketNode?.SetActive(false);
                _collectButton?.Object.SetActive(available);
                break;
            default:
                // Other types need no ticket and cannot be collected; the lottery button appears
                // only for the Lottery type, and only while it is available.
                _decoTicketNode?.SetActive(false);
                _collectButton?.Object.SetActive(false);
                _lotteryButton?.Object.SetActive(row.list_type == (int)DecoListType.Lottery && available);
                break;
        }

        if (_remainCount is not null)
        {
            // Tickets still missing: 5 required with a progress of 2 shows 3.
            _remainCount.Value = (row.required_count - UserData.Instance.DecoData.GetProgress(decoId)).ToString(CultureInfo.InvariantCulture);
        }

        _itemIcon?.Replace(ItemType.DecoTicket, row.required_ticket_id);
    }

    public void HideMenu()
    {
        _confirmButton?.Object.SetActive(false);
        _tips?.Object.SetActive(false);
        _tipsTargetCell = null;
        UpdateBadge();
        _menuAnimator?.SetActive(false);
        _areaHint?.SetActive(true);
    }

    public void ShowGuideArrow(int decoId)
    {
        // Searches the current cells, so ShowMenu has to run first. If the decoration is not
        // listed, the arrow is hidden.
        _guideArrowTarget = _cells.FirstOrDefault(c => c.Id == decoId);
        _guideArrow?.Object.SetActive(_guideArrowTarget is not null);
    }

    public void HideGuideArrow()
    {
        _guideArrow?.Object.SetActive(false);
        _guideArrowTarget = null;
    }

    public void UpdateBadge()
    {
        _navigateButton?.Object.SetActive(UserData.Instance.DecoData.NewDecoCount.Value > 0 && !IsMenuShown);
        _badgeCount?.Object.SetActive(false);
    }

    /// <summary>
    /// A cell's click goes out as OnReplace; the presenter decides whether to accept it and then
    /// calls SelectDeco back.
    /// </summary>
    public void OnSelectDeco(int decoId) => _event?.OnReplace?.Invoke(decoId);

    public void OnCancelSelect() => HideMenu();

    /// <summary>
    /// The balloon's x that keeps it over the target inside the menu's width, and the pointer's x relative to it,
    /// never closer than 10 units to the balloon's edges.
    /// </summary>
    public static (float Balloon, float Pointer) FollowTarget(float width, float pivot, float menuMin, float menuMax, float target)
    {
        // The balloon is centred on the target unless an edge would leave the menu. With width
        // 760, pivot 0.5 and a menu from -840 to 600, it stays between -460 and 220, so a target
        // at -725 gives -460. If the menu is narrower than the balloon, the right edge wins.
        var balloon = Math.Min(menuMax - (width * (1f - pivot)), Math.Max((width * pivot) + menuMin, target));
        // In the same example the pointer goes to -725 + 460 = -265, within its limits of -370 and
        // 370. The width must be at least 20, or the limits cross and Math.Clamp throws.
        var pointer = Math.Clamp(target - balloon, PointerMargin - (width * pivot), (width * (1f - pivot)) - PointerMargin);
        return (balloon, pointer);
    }

    protected override void OnCreated()
    {
        _hGroup = _scrollMenu?.Content?.Object.GetComponent<HorizontalLayoutGroup>();
        // The listeners read _event when clicked, so handlers that the presenter adds later are
        // still reached.
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _confirmButton?.OnClick.AddListener(() => _event?.OnConfirm?.Invoke());
        _collectButton?.OnClick.AddListener(() => _event?.OnCollectItem?.Invoke());
        _navigateButton?.OnClick.AddListener(() => _event?.OnNavigate?.Invoke());
        _lotteryButton?.OnClick.AddListener(() => _event?.OnLottery?.Invoke());
        _tips?.Object.SetActive(false);
        _tipsN?.Object.SetActive(true);
        _guideArrow?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Runs each frame, because scrolling moves the target cell under the balloon.
        if (_tips is { Object.ActiveSelf: true } tips && _tipsTargetCell is { IsDestroyed: false } target && _scrollMenu is not null && tips.Parent is { } parent)
        {
            var viewport = _scrollMenu.Viewport;
            var rect = viewport.Rect;
            // The viewport's edges and the target are all converted into the space of the
            // balloon's parent, as FollowTarget compares them and its result becomes an anchored
            // position there.
            var min = parent.InverseTransformPoint(viewport.TransformPoint(new Vector3(rect.X, 0f, 0f))).X;
            var max = parent.InverseTransformPoint(viewport.TransformPoint(new Vector3(rect.XMax, 0f, 0f))).X;
            var t = parent.InverseTransformPoint(target.Transform.Position).X;
            var (balloon, pointer) = FollowTarget(tips.SizeDelta.X, tips.Pivot.X, min, max, t);
            tips.AnchoredPosition = new Vector2(balloon, tips.AnchoredPosition.Y);
            if (_tipsN is not null)
            {
                _tipsN.AnchoredPosition = new Vector2(pointer, _tipsN.AnchoredPosition.Y);
            }
        }

        if (_guideArrow is { Object.ActiveSelf: true } arrow && _guideArrowTarget is { IsDestroyed: false } guide && arrow.Parent is { } arrowParent)
        {
            // The arrow takes the target's x as it is, without the limits that hold the balloon
            // inside the menu.
            arrow.AnchoredPosition = new Vector2(arrowParent.InverseTransformPoint(guide.Transform.Position).X, arrow.AnchoredPosition.Y);
        }
    }
}

/*
 * Lets the player pick one of the owned icons and reports the choice on the decide button.
 * OnCreated takes the current icon as the selection, connects the buttons and builds the cells; a
 * tapped cell then calls Select, which moves the mark, and nothing is sent until the decide button
 * raises OnDecide. The tips overlay is shown and hidden here without the presenter.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The change-icon window: a grid of the owned icons in table order, the decide button and the how-to tips.</summary>
public sealed class ChangeUserIconView : Window
{
    public const string ShowTipsState = "ShowTips";
    public const string HideTipsState = "HideTips";

    /// <summary>
    /// The latest hide routine, kept so that a second tap can stop it before starting another.
    /// </summary>
    private Routine? _hideTips;

    public ChangeUserIconEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public TouchBlocker? _blocker { get; set; }

    public ScrollRect? _scrollView { get; set; }

    public Button? _decideButton { get; set; }

    public Button? _howToGetIconTipsButton { get; set; }

    public SceneObject? _tipsRoot { get; set; }

    public TouchBlocker? _tipsBlocker { get; set; }

    public Animator? _tipsAnimator { get; set; }

    /// <summary>Makes one cell under the grid's content.</summary>
    public Func<Transform, UserIconCell>? _cellTemplate { get; set; }

    public int ShowIconTipsAnimationKey { get; } = Animator.StringToHash(ShowTipsState);

    public int HideIconTipsAnimationKey { get; } = Animator.StringToHash(HideTipsState);

    /// <summary>
    /// Starts as the player's current icon, so deciding without a tap sends that one again.
    /// </summary>
    public int _selectedIconId { get; private set; }

    /// <summary>The icon ids the player owns, in the icon table's order.</summary>
    public static List<int> OwnedIcons()
    {
        var owned = UserData.Instance.ItemData.UserIcon;
        // Filtering the table rather than the inventory gives the table's order and leaves out ids
        // it lacks. A table that isn't loaded gives an empty list.
        return [.. (MasterData.Instance.UserIcon?.Array ?? []).Select(row => row.id).Where(id => owned.GetCount(id) != 0)];
    }

    /// <summary>The content height for a number of owned icons in a grid of fixed columns.</summary>
    public static float ContentHeight(int owned, int columns, float cellHeight, float spacing) =>
        ((cellHeight + spacing) * (int)Math.Ceiling(owned / (double)Math.Max(1, columns))) + spacing;

    /// <summary>
    /// Reads the content's children anew at each enumeration, so it needs no list kept in step;
    /// children without a UserIconCell are passed over.
    /// </summary>
    public IEnumerable<UserIconCell> Cells =>
        _scrollView?.Content is { } content
            ? Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Object.GetComponent<UserIconCell>()).OfType<UserIconCell>()
            : [];

    public void Select(int iconId)
    {
        _selectedIconId = iconId;
        // Sets the mark on all cells, which clears the previous one in the same pass. An id
        // without a cell leaves none marked.
        foreach (var cell in Cells)
        {
            cell.SetSelected(cell.IconId == iconId);
        }
    }

    public void ShowTips()
    {
        _tipsRoot?.SetActive(true);
        _tipsAnimator?.Play(ShowIconTipsAnimationKey);
    }

    public void HideTips()
    {
        StopRoutine(_hideTips);
        _hideTips = StartRoutine(HideTipsRoutine());
    }

    private IEnumerator HideTipsRoutine()
    {
        _tipsAnimator?.Play(HideIconTipsAnimationKey);
        // Lets a frame pass between starting the animation and waiting for its end. With no
        // animator, this is the whole delay before the tips vanish.
        yield return null;
        if (_tipsAnimator is { } animator)
        {
            yield return new WaitUntilAnimationFinished(animator);
        }

        _tipsRoot?.SetActive(false);
    }

    private void BuildCells()
    {
        // Without a content area or a cell template the grid stays empty.
        if (_scrollView?.Content is not { } content || _cellTemplate is not { } template)
        {
            return;
        }

        var owned = OwnedIcons();
        foreach (var id in owned)
        {
            var cell = template(content);
            cell.OnClicked = Select;
            cell.LoadIcon(id);
            cell.SetSelected(id == _selectedIconId);
        }

        if (content.Object.GetComponent<GridLayoutGroup>() is { } grid)
        {
            var size = content.SizeDelta;
            // Seven icons in five columns need 2 rows; with cells 250 high and a spacing of 20
            // that gives (250 + 20) * 2 + 20 = 560. The width is kept.
            content.SizeDelta = new System.Numerics.Vector2(size.X, ContentHeight(owned.Count, grid.ColumnCount, grid.CellSize.Y, grid.Spacing.Y));
        }
    }

    protected override void OnCreated()
    {
        // Must come before BuildCells, which compares each id with the selection to mark the
        // current icon.
        _selectedIconId = UserData.Instance.UserIconId.CurrentValue;
        if (_blocker is { } blocker)
        {
            blocker.OnClicked = () => _event?.OnBack?.Invoke();
        }

        if (_tipsBlocker is { } tipsBlocker)
        {
            tipsBlocker.OnClicked = HideTips;
        }

        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        // Reads the selection at the moment of the tap, not its value when the handler was added.
        _decideButton?.OnClick.AddListener(() => _event?.OnDecide?.Invoke(_selectedIconId));
        _howToGetIconTipsButton?.OnClick.AddListener(ShowTips);
        _tipsRoot?.SetActive(false);
        BuildCells();
    }
}

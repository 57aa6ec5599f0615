using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;

namespace Quenby;

/// <summary>
/// The guided build list: the ordinary build screen whose target row carries an arrow; the player is given exactly
/// what the build needs, only the first row opens its confirmation, and confirming closes every screen so the map
/// script builds it.
/// </summary>
public sealed class TutorialBuildSpot : UIGroup
{
    private readonly List<BuildFacilityCell> _cells = [];
    private bool _confirmed;

    internal BuildFacilityEvent? _event;
    internal BuildFacilityView? _view;
    internal Func<Transform, BuildFacilityConfirm> _confirmTemplate = BuildFacilityConfirm.Create;
    internal float _cellSize = BuildFacilityCell.Height;
    internal int _targetSpotId;

    public BuildFacilityModel _model { get; } = new();

    public IReadOnlyList<BuildFacilityCell> Cells => _cells;

    public BuildFacilityView? View => _view;

    /// <summary>Tops the player's coins and materials up to what the spot needs, then shows the list.</summary>
    public void Open(int spotId)
    {
        _targetSpotId = spotId;
        if (_model.SpotData.FirstOrDefault(s => s.id == spotId) is { } row)
        {
            TopUp(row);
        }
        else
        {
            Debug.LogWarning("the guided build's spot " + spotId + " is not in the build list", TutorialController.Tag);
        }

        Reload();
        _view?.Show();
        _view?.ActivateTab(BuildFacilityType.Spot, _model.SpotData.Count > 0);
    }

    /// <summary>The ordinary build screen with this root in place of its own presenter.</summary>
    public static TutorialBuildSpot Create(Transform? parent)
    {
        var screen = BuildFacility.Create(parent);
        TutorialBuildSpot guided;
        using (SceneObject.BeginBatch())
        {
            guided = screen.Object.AddComponent<TutorialBuildSpot>();
            guided._event = screen._event;
            guided._view = screen._view;
        }

        if (screen._view is { } view)
        {
            view._closeButton?.Object.SetActive(false);
            foreach (var tab in view._inactiveTabs)
            {
                tab.Interactable = false;
            }
        }

        SceneObject.DestroyNow(screen._presenter);
        SceneObject.DestroyNow(screen);
        return guided;
    }

    /// <summary>
    /// Grants what is missing for the build (never a negative grant), and sets the coin count to the larger of what is
    /// held and what is required at once, before the grant is answered.
    /// </summary>
    internal void TopUp(SpotData row)
    {
        var user = UserData.Instance;
        var held = user.GetItemCount(ItemType.Coin, 0);
        var missing = row.required_coin - held;
        if (missing > 0)
        {
            user.AddItem((int)OperationType.OperationTypeGetFirst, (int)ItemType.Coin, 0, missing, Reload, null);
        }

        user.ResourceData.SetCoin(Math.Max(held, row.required_coin));
        var ids = row.required_material_id ?? [];
        var counts = row.required_material_count ?? [];
        for (var i = 0; i < ids.Count && i < counts.Count; i++)
        {
            var lacking = counts[i] - user.GetItemCount(ItemType.BuildingMaterial, ids[i]);
            if (lacking > 0)
            {
                user.AddItem((int)OperationType.OperationTypeGetFirst, (int)ItemType.BuildingMaterial, ids[i], lacking, null, null);
            }
        }
    }

    /// <summary>Only the first row answers; it opens the confirmation of the first row's spot.</summary>
    public void OnCellSelected(BuildFacilityType type, int dataIndex)
    {
        if (dataIndex != 0 || type != BuildFacilityType.Spot || _model.SpotData.Count == 0)
        {
            return;
        }

        UserData.Instance.OnTutorialRecord("tutorial23_touch_buildinglist_ambrelhouse_build_button", "步骤23引导点击建筑列表内安布瑞的家的建造按钮");
        var stack = GlobalCanvas.UIStack;
        var confirm = stack.Push(_confirmTemplate(stack.Root), true);
        var first = _model.SpotData[0];
        confirm.OnConfirmBuild = () => OnConfirmBuildSpot(confirm, first.id);
        confirm.ShowSpot(first);
        UserBuildingNotificationData.Instance.ReadSpotNotification(first.id);
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack = null;
            events.OnChangeTab = null;
            events.OnCollectItem = null;
            events.OnCellSelected = OnCellSelected;
        }
    }

    private void OnConfirmBuildSpot(BuildFacilityConfirm confirm, int spotId)
    {
        if (_confirmed)
        {
            return;
        }

        _confirmed = true;
        if (confirm._buildButton is { } build)
        {
            build.Interactable = false;
        }

        Debug.Log("the guided build confirmed spot " + spotId, TutorialController.Tag);
        if (_view is not { } view)
        {
            Closed();
            return;
        }

        view.OnPostHide += Closed;
        view.Hide(true);
    }

    private static void Closed()
    {
        UserData.Instance.OnTutorialRecord("tutorial24_touch_ambrelhouse_build_button", "步骤24引导点击安布瑞的家建造按钮");
        GlobalCanvas.UIStack.Clear(true);
    }

    private void Reload()
    {
        if (IsDestroyed || _view?._content is not { } content || _event is not { } events)
        {
            return;
        }

        foreach (var cell in _cells)
        {
            SceneObject.DestroyNow(cell.Object);
        }

        _cells.Clear();
        var rows = _model.SpotData;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rows.Count * _cellSize);
        for (var i = 0; i < rows.Count; i++)
        {
            var cell = BuildFacilityCell.Create(content.Object);
            cell._dataIndex = i;
            cell.UpdateSpotCell(rows[i], events);
            Marker(cell).SetArrowActive(rows[i].id == _targetSpotId);
            _cells.Add(cell);
        }
    }

    private static TutorialBuildSpotCell Marker(BuildFacilityCell cell)
    {
        if (cell.Object.GetComponent<TutorialBuildSpotCell>() is { } existing)
        {
            return existing;
        }

        var arrow = TutorialArrows.Pointer(cell.Object, "TutorialArrow", new Vector2((BuildFacilityCell.Width / 2f) - 110f, 0f), TutorialArrows.Side.Right);
        var marker = cell.Object.AddComponent<TutorialBuildSpotCell>();
        marker._arrow = arrow;
        return marker;
    }
}

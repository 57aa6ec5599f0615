/*
 * Creation collects the areas, and LoadDecoArea then fills them from the player's data and narrows
 * the list to those in use. Placement mode stops animations and makes areas selectable; leaving it
 * disables them and rebuilds the animation pool. MapDecoAnimations reads that pool to pick a
 * decoration to play when the map is idle.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>
/// The root of the decoration areas: puts the player's decoration into each area, keeps the pool of areas that may
/// animate by themselves, shows the guide arrow and switches the areas between placement and display.
/// </summary>
public sealed class MapDeco : Behaviour
{
    internal TemplateData? _arrowTemplate;
    internal SceneObject? _guideArrow;
    internal List<DecoArea> _area = [];
    internal List<DecoArea> _animationPool = [];

    public IReadOnlyList<DecoArea> Areas => _area;

    public IReadOnlyList<DecoArea> AnimationDecos => _animationPool;

    /// <summary>Where the arrow template's pictures come from (the decoration-area archive).</summary>
    public ITemplateAssetResolver? Assets { get; set; }

    /// <summary>
    /// Starts the loads side by side, then polls once a frame until each area has finished, so the
    /// areas load together rather than in turn.
    /// </summary>
    public IEnumerator LoadDecoArea()
    {
        var decoData = UserData.Instance.DecoData;
        var loading = new Dictionary<DecoArea, int>();
        foreach (var area in _area)
        {
            area.ArrowAssets = Assets;
            area.Arrow ??= _arrowTemplate;
            var decoId = decoData.GetDecoForArea(area.AreaId);
            // Ids below 1 mean the area has no decoration; its object is switched off and drops
            // out of the list at the end.
            if (decoId < 1)
            {
                area.Object.SetActive(false);
                continue;
            }

            area.StartRoutine(area.LoadDeco(decoId));
            loading[area] = decoId;
        }

        while (loading.Count > 0)
        {
            yield return null;
            // Loops over a copy because finished areas are removed on the way.
            foreach (var (area, decoId) in loading.ToList())
            {
                if (area.LoadingDecoCount == 0)
                {
                    area.SetCurrentDeco(decoId);
                    loading.Remove(area);
                }
            }
        }

        yield return null;
        // From here on lookups, selection and placement see active areas alone: if areas 1 and 3
        // of three have a decoration, GetDecoArea(2) returns null. This is a new list, so an Areas
        // reference taken earlier keeps the old contents.
        _area = [.. _area.Where(static a => a.Object.ActiveSelf)];
        UpdateAnimationPool();
    }

    public DecoArea? GetDecoArea(int areaId) => _area.FirstOrDefault(a => a.AreaId == areaId);

    public void AddGuideArrow(int areaId)
    {
        if (_guideArrow is null || GetDecoArea(areaId) is not { } area)
        {
            return;
        }

        _guideArrow.SetActive(true);
        var center = area.TouchArea.Center;
        _guideArrow.Transform.Position = new Vector3(center.X, center.Y, 0f);
    }

    public void RemoveGuideArrow() => _guideArrow?.SetActive(false);

    /// <summary>
    /// Exactly the areas with this id go into edit mode and the others become selectable; an
    /// unknown id leaves them all selectable.
    /// </summary>
    public void SelectArea(int areaId)
    {
        foreach (var area in _area)
        {
            if (area.AreaId == areaId)
            {
                area.SetEdit();
            }
            else
            {
                area.SetSelectable();
            }
        }
    }

    public void BeginPlacement()
    {
        foreach (var area in _area)
        {
            area.CurrentDeco?.StopAnimation();
            area.SetSelectable();
        }
    }

    /// <summary>
    /// The pool is rebuilt last so that it matches the decorations the areas hold when placement
    /// ends.
    /// </summary>
    public void EndPlacement()
    {
        foreach (var area in _area)
        {
            area.SetDisable();
        }

        UpdateAnimationPool();
    }

    public void CancelAllAnimation()
    {
        foreach (var area in _area)
        {
            area.CurrentDeco?.StopAnimation();
        }
    }

    /// <summary>
    /// Refills the same list in place, so holders of AnimationDecos see the change. Without the
    /// master table the pool stays empty.
    /// </summary>
    public void UpdateAnimationPool()
    {
        _animationPool.Clear();
        var table = MasterData.Instance.Deco;
        foreach (var area in _area)
        {
            // A decoration with motion but no residents is left out, though a touch can still play
            // it through MapDecoAnimations.
            if (area.CurrentDeco is { Animation: not null } deco && table?.ByID(deco.DecoId) is { motion: >= 1, residents.Count: > 0 })
            {
                _animationPool.Add(area);
            }
        }
    }

    protected override void OnCreated()
    {
        // Inactive areas are included here; LoadDecoArea decides later which ones remain.
        _area = Object.GetComponentsInChildren<DecoArea>(includeInactive: true);
        _guideArrow?.SetActive(false);
    }
}

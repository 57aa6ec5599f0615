using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The controller of a decoration test scene: loads the decorations into the editor, a tap on the background centres
/// the camera on a decoration area and selects it in the editor, or taps the map object under the finger; one button
/// starts placement, another opens the decoration tool.
/// </summary>
public sealed class DecoTestBackGround : DeveloperBehaviour
{
    private const float CenteringSeconds = 1f;

    private PanZoomBackground? _backGround;

    public Button? _placementButton { get; set; }

    public Button? _debugButton { get; set; }

    public DebugDeco? _decoDebug { get; set; }

    public DecoEditPresenter? _decoEdit { get; set; }

    /// <summary>Raised once the decorations have loaded (or failed to), so a scene can take its loading view away.</summary>
    public Action? OnLoaded { get; set; }

    /// <summary>The decoration area the last tap centred on; 0 before any.</summary>
    public int SelectedAreaId { get; private set; }

    protected override void OnDeveloperCreated()
    {
        _backGround = Object.GetComponent<PanZoomBackground>();
        if (_backGround is { } background)
        {
            background.OnClicked += OnTouchScreen;
        }

        _placementButton?.OnClick.AddListener(() => _decoEdit?.BeginPlacement(0));
        _debugButton?.OnClick.AddListener(() => _decoDebug?.Object.SetActive(true));
    }

    protected override void OnFirstFrame() => StartRoutine(Load());

    private IEnumerator Load()
    {
        if (CacheManager.DecoIconCache is { } icons)
        {
            yield return icons.LoadAssetBundle();
        }

        if (_decoEdit is { } editor)
        {
            yield return editor.LoadDeco();
            editor.RegisterOnAfterPlacementEnded(static (_, _, _, _) => { });
        }

        OnLoaded?.Invoke();
    }

    public void OnTouchScreen(Vector2 point)
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var world = camera.ScreenToWorldPoint(new Vector3(point, 0));
        foreach (var hit in Physics2D.OverlapPointAll(new Vector2(world.X, world.Y), Constant.LayerMask.MapClickable))
        {
            if (hit.Object.GetComponent<DecoArea>() is { } area)
            {
                _backGround?.StartCentering(area.Transform.Position, CenteringSeconds, null);
                SelectedAreaId = area.AreaId;
                _decoEdit?.SelectArea(area.AreaId);
            }
            else if (hit.Object.GetComponent<MapClickable>() is { } clickable)
            {
                // a test scene has no map
                clickable.OnClicked(null!);
            }
        }
    }
}

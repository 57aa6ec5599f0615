using System.Collections;
using Fennick.Engine;

namespace Quenby;

/// <summary>Watches the map camera until the player first zooms in a fifth of the way from the widest size, then tells the map.</summary>
public sealed class MapPinchObserver : Behaviour
{
    public const float StartDelaySeconds = 1f;
    public const float PollSeconds = 0.15f;

    private PanZoomBackground? _panZoom;
    private Camera? _camera;
    private Action? _onMapPinchOut;

    /// <summary>Starts watching when <paramref name="watch"/> (the player has not pinched yet and the first tutorial is done); otherwise goes inactive.</summary>
    public void Setup(PanZoomBackground panZoom, Camera camera, bool watch, Action? onMapPinchOut)
    {
        _panZoom = panZoom;
        _camera = camera;
        _onMapPinchOut = onMapPinchOut;
        if (watch)
        {
            StartRoutine(ObserveZoom());
        }
        else
        {
            Finish();
        }
    }

    public static float TargetSize(float maxZoomSize, float minZoomSize) => float.Lerp(maxZoomSize, minZoomSize, 0.2f);

    public IEnumerator ObserveZoom()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        var target = TargetSize(_panZoom!.MaxZoomSize, _panZoom.MinZoomSize);
        while (true)
        {
            yield return Wait.Seconds(PollSeconds);
            if (Input.TouchCount == 0 && _camera!.OrthographicSize <= target)
            {
                _onMapPinchOut?.Invoke();
                StopAllRoutines();
                Finish();
                yield break;
            }
        }
    }

    private void Finish()
    {
        Enabled = false;
        Object.SetActive(false);
    }
}

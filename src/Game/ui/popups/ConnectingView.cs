using System.Collections;
using Fennick.Engine;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>
/// The indicator of open server requests: its full-screen object blocks touches at once, the animation appears only
/// after a delay and, once it has appeared, stays at least <see cref="MinimumGuaranteeTime"/>.
/// </summary>
public sealed class ConnectingView : Behaviour
{
    public const float DelayTime = 1.5f;
    public const float MinimumGuaranteeTime = 0.75f;

    private SceneObject? _animationView;
    private Routine? _delayRoutine;
    private double _timeAtShow;

    public bool IsAnimationVisible => _animationView is { ActiveSelf: true };

    public void Show(float delay)
    {
        Object.SetActive(true);
        StopDelayRoutine();
        _delayRoutine = StartRoutine(DelayedShow(delay < 0.01f ? DelayTime : delay));
    }

    public void Hide()
    {
        StopDelayRoutine();
        var elapsed = Time.SinceStart - _timeAtShow;
        if (_timeAtShow <= 0 || elapsed > MinimumGuaranteeTime)
        {
            HideAll();
            return;
        }

        _delayRoutine = StartRoutine(DelayedHide((float)(MinimumGuaranteeTime - elapsed)));
    }

    public void StopDelayRoutine()
    {
        StopRoutine(_delayRoutine);
        _delayRoutine = null;
    }

    private IEnumerator DelayedShow(float delay)
    {
        _timeAtShow = 0;
        _animationView?.SetActive(false);
        yield return Wait.Seconds(delay);
        // never 0: 0 marks a show still pending
        _timeAtShow = Math.Max(Time.SinceStart, double.Epsilon);
        _animationView?.SetActive(true);
        _delayRoutine = null;
    }

    private IEnumerator DelayedHide(float remaining)
    {
        _animationView?.SetActive(true);
        yield return Wait.Seconds(remaining);
        _delayRoutine = null;
        HideAll();
    }

    private void HideAll()
    {
        _timeAtShow = 0;
        _animationView?.SetActive(false);
        Object.SetActive(false);
    }
}

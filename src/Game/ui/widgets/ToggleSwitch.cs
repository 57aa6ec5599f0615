/*
 * Mirrors the object's toggle in its animator: the value found on the first frame is played at
 * once, and each later change goes through a trigger. Without an animator SetState does nothing.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using EngineAnimator = Fennick.Engine.Animation.Animator;

namespace Quenby;

/// <summary>Plays the "On" or "Off" state of its animator as its toggle changes.</summary>
public sealed class ToggleSwitch : Behaviour
{
    /// <summary>
    /// Used both as state name and as trigger name, so the animator needs each under both.
    /// </summary>
    public const string OnState = "On";
    public const string OffState = "Off";

    private EngineAnimator? _animator;

    public void SetState(bool on, bool instantly)
    {
        if (_animator is null)
        {
            return;
        }

        var state = on ? OnState : OffState;
        if (instantly)
        {
            _animator.Play(state);
        }
        else
        {
            _animator.SetTrigger(state);
        }
    }

    protected override void OnCreated() => _animator = Object.GetComponent<EngineAnimator>();

    protected override void OnFirstFrame()
    {
        if (Object.GetComponent<Toggle>() is not { } toggle)
        {
            return;
        }

        SetState(toggle.IsOn, true);
        toggle.OnValueChanged.AddListener(on => SetState(on, false));
    }
}

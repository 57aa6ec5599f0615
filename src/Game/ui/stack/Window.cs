using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>Base of screen views: shown and hidden through the "Show" and "Hide" states of the object's animator.</summary>
public class Window : Behaviour
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    private Animator? _animator;
    private Routine? _showRoutine;
    private Routine? _hideRoutine;

    public Action? OnPreShow { get; set; }

    public Action? OnPostShow { get; set; }

    public Action? OnPreHide { get; set; }

    public Action? OnPostHide { get; set; }

    public Animator? Animator => _animator ??= Object.GetComponent<Animator>();

    public bool IsShowing => _showRoutine is { IsRunning: true };

    public bool IsHiding => _hideRoutine is { IsRunning: true };

    /// <summary>Activates the object and plays the show; ignored while a show or hide runs.</summary>
    public virtual void Show()
    {
        if (IsShowing || IsHiding)
        {
            return;
        }

        Object.SetActive(true);
        OnPreShow?.Invoke();
        _showRoutine = StartRoutine(Animate(show: true));
    }

    /// <summary>Plays the hide, then deactivates the object; during a show only a forced hide stops it and hides.</summary>
    public virtual void Hide(bool forceHide)
    {
        if (IsHiding)
        {
            return;
        }

        if (IsShowing)
        {
            if (!forceHide)
            {
                return;
            }

            StopRoutine(_showRoutine);
            _showRoutine = null;
        }

        if (!Object.ActiveInHierarchy)
        {
            Object.SetActive(true);
        }

        OnPreHide?.Invoke();
        _hideRoutine = StartRoutine(Animate(show: false));
    }

    public void StopAnimation()
    {
        StopRoutine(_showRoutine);
        StopRoutine(_hideRoutine);
        _showRoutine = null;
        _hideRoutine = null;
    }

    private IEnumerator Animate(bool show)
    {
        yield return ShowHideAnimation.Play(Animator, show);
        if (show)
        {
            _showRoutine = null;
            OnPostShow?.Invoke();
        }
        else
        {
            _hideRoutine = null;
            OnPostHide?.Invoke();
            Object.SetActive(false);
        }
    }
}

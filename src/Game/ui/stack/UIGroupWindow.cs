/*
 * Runs a popup's show and hide as one routine at a time, held in a field that both entry points
 * check. Showing activates the object and ends in the post-show callback; hiding, also reached by
 * the back key, ends by popping the group off its stack.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>A pushed popup that animates in and out through its animator and removes itself from the stack after hiding.</summary>
public class UIGroupWindow : UIGroup
{
    private Animator? _animator;
    private Routine? _animation;

    public Action? OnPreShow { get; set; }

    public Action? OnPostShow { get; set; }

    public Action? OnPreHide { get; set; }

    protected Animator? Animator => _animator ??= Object.GetComponent<Animator>();

    public bool IsAnimatingRoutine => _animation is { IsRunning: true };

    public void Show()
    {
        // A request made during an animation is dropped, not queued: Hide during the show has no
        // later effect.
        if (IsAnimatingRoutine)
        {
            return;
        }

        Object.SetActive(true);
        OnPreShow?.Invoke();
        _animation = StartRoutine(Animate(hide: false));
    }

    public void Hide()
    {
        if (IsAnimatingRoutine)
        {
            return;
        }

        OnPreHide?.Invoke();
        _animation = StartRoutine(Animate(hide: true));
    }

    public override void OnBack() => Hide();

    private IEnumerator Animate(bool hide)
    {
        yield return ShowHideAnimation.Play(Animator, !hide);
        // Cleared before the callbacks, so a post-show handler can call Hide at once without being
        // taken for a request during an animation.
        _animation = null;
        if (hide)
        {
            PopSelf();
        }
        else
        {
            OnPostShow?.Invoke();
        }
    }
}

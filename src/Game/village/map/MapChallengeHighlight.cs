/*
 * A once-a-second routine counts idle seconds and sets the animator's "On" flag from them. Window
 * events and map clicks reset the count or hide the glow between checks.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>Makes the challenge button glow after a few seconds without input while nothing else is open.</summary>
public sealed class MapChallengeHighlight : Behaviour
{
    private static readonly Wait Second = Wait.Seconds(1f);

    internal Animator? _animator;
    internal float _waitSeconds = 4f;
    internal MapEvent? _event;
    internal float _noInputSeconds;
    internal bool _forceHidden;
    private UIStack? _stack;

    public bool IsOn => _animator?.GetBool("On") ?? false;

    /// <summary>
    /// An open window, a connection or a blocked canvas overrules the idle count without resetting
    /// it.
    /// </summary>
    public bool NeedsHighlightAnimation()
    {
        if (_forceHidden || (_stack?.HasUI ?? false) || GlobalCanvas.IsConnecting || GlobalCanvas.IsBlocking)
        {
            return false;
        }

        // The comparison is strict: with a wait of 4, the count must reach 5, so the glow starts
        // about five seconds after the first check.
        return _noInputSeconds > _waitSeconds;
    }

    public void UpdateHighlightAnimation(bool playAnimation) => _animator?.SetBool("On", playAnimation);

    protected override void OnFirstFrame()
    {
        // Returning here leaves _stack null, so neither the check routine nor any subscription
        // exists and OnDestroyed has nothing to detach.
        if (!UserData.IsTutorialFinished || UserData.Instance.Challenge.IsAllChallengeCleared() || GlobalCanvas.Instance is null)
        {
            return;
        }

        _stack = GlobalCanvas.UIStack;
        _stack.OnStackPushed += OnPushed;
        _stack.OnStackPopped += OnPopped;
        if (_event is not null)
        {
            _event.OnMapSomethingClicked += OnSomethingClicked;
        }

        StartRoutine(Check());
    }

    protected override void OnDestroyed()
    {
        if (_stack is not null)
        {
            _stack.OnStackPushed -= OnPushed;
            _stack.OnStackPopped -= OnPopped;
        }
    }

    private IEnumerator Check()
    {
        while (true)
        {
            UpdateHighlightAnimation(NeedsHighlightAnimation());
            yield return Second;
            _noInputSeconds += 1f;
        }
    }

    /// <summary>
    /// Turns the glow off at once rather than at the next check, up to a second later.
    /// </summary>
    private void OnPushed(int size, Type type)
    {
        _forceHidden = true;
        UpdateHighlightAnimation(false);
    }

    private void OnPopped(int size, Type type)
    {
        // Closing one of several stacked windows keeps the glow hidden; idle time restarts from
        // zero either way.
        _forceHidden = size > 0;
        _noInputSeconds = 0f;
    }

    private void OnSomethingClicked(Collider2D collider) => _noInputSeconds = 0f;
}

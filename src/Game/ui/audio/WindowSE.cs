/*
 * Hooks sounds onto window events once, at the first frame: the show clip plays on OnPostShow, the
 * hide clip on OnPreHide. The clips are captured at that moment, so setting ShowSE or HideSE later
 * does not change what plays.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>Gives the window of its object its show and hide sounds (the default hide sound when none is set).</summary>
public sealed class WindowSE : Behaviour
{
    private AudioClip? _hideSE;
    private AudioClip? _showSE;

    public AudioClip? HideSE
    {
        get => _hideSE;
        set => _hideSE = value;
    }

    public AudioClip? ShowSE
    {
        get => _showSE;
        set => _showSE = value;
    }

    protected override void OnFirstFrame()
    {
        _hideSE ??= AudioManager.HasInstance ? AudioManager.Instance.DefaultHideSE : null;
        SetupWindowSE(Object.GetComponent<Window>());
        SetupUIGroupWindowSE(Object.GetComponent<UIGroupWindow>());
    }

    private void SetupWindowSE(Window? window)
    {
        if (window is not null)
        {
            Attach(a => window.OnPostShow += a, a => window.OnPreHide += a);
        }
    }

    private void SetupUIGroupWindowSE(UIGroupWindow? window)
    {
        if (window is not null)
        {
            Attach(a => window.OnPostShow += a, a => window.OnPreHide += a);
        }
    }

    /// <summary>
    /// Takes subscribing lambdas because an event cannot be passed as a value, which lets both
    /// window types share this code.
    /// </summary>
    private void Attach(Action<Action> appendPostShow, Action<Action> appendPreHide)
    {
        if (PlayAction(_showSE) is { } show)
        {
            appendPostShow(show);
        }

        if (PlayAction(_hideSE) is { } hide)
        {
            appendPreHide(hide);
        }
    }

    /// <summary>
    /// A null result for a missing clip tells Attach to subscribe nothing.
    /// </summary>
    private static Action? PlayAction(AudioClip? clip) => clip is null ? null : () => AudioManager.Instance.PlaySE(clip);
}

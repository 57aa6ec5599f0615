using System.Collections;

namespace Quenby;

/// <summary>Yielded from a routine: opens a common popup and keeps the routine waiting until its OK is pressed.</summary>
public sealed class WaitPopupOK : IEnumerator
{
    private bool _confirmFinished;

    /// <summary>A message popup.</summary>
    public WaitPopupOK(string? title, string? body) => GlobalCanvas.OpenMessage(title, body, OnOk);

    /// <summary>A confirm popup; cancel runs <paramref name="onCanceled"/> and leaves the wait running.</summary>
    public WaitPopupOK(string? title, string? body, Action? onCanceled)
    {
        OnCanceled = onCanceled;
        GlobalCanvas.OpenConfirm(title, body, OnOk, Cancel);
    }

    public WaitPopupOK(string? title, string? body, Action? onCanceled, string? okText, string? cancelText)
    {
        OnCanceled = onCanceled;
        GlobalCanvas.OpenConfirm(title, body, OnOk, Cancel, okText, cancelText);
    }

    public Action? OnCanceled { get; set; }

    public bool KeepWaiting => !_confirmFinished;

    public object? Current => null;

    public bool MoveNext() => KeepWaiting;

    public void Reset()
    {
    }

    private void OnOk() => _confirmFinished = true;

    private void Cancel() => OnCanceled?.Invoke();
}

using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The guided spot detail: the ordinary spot detail whose only way on is its start button, with no entry check and
/// no cost. The back key, the blocker and the close button do nothing.
/// </summary>
public sealed class TutorialSpotDetail : UIGroup
{
    private bool _started;

    internal SpotDetailEvent? _spotDetailEvent;
    internal SpotDetailView? _spotDetailView;

    public Action? OnStartPuzzle { get; set; }

    public SpotDetailView? View => _spotDetailView;

    public void Open(int spotId, Action onFinished)
    {
        OnStartPuzzle += onFinished;
        _spotDetailView?.Show(spotId, false);
    }

    /// <summary>The ordinary spot detail with this root in place of its own presenter.</summary>
    public static TutorialSpotDetail Create(Transform? parent)
    {
        var detail = SpotDetail.Create(parent);
        TutorialSpotDetail guided;
        using (SceneObject.BeginBatch())
        {
            guided = detail.Object.AddComponent<TutorialSpotDetail>();
            guided._spotDetailEvent = detail._event;
            guided._spotDetailView = detail._view;
        }

        detail._view?._closeButton?.Object.SetActive(false);
        SceneObject.DestroyNow(detail._presenter);
        SceneObject.DestroyNow(detail);
        return guided;
    }

    protected override void OnCreated()
    {
        if (_spotDetailEvent is not { } events)
        {
            return;
        }

        events.OnBack = null;
        events.OnStartPuzzle = _ =>
        {
            if (_started)
            {
                return;
            }

            _started = true;
            _spotDetailView?.Hide(true);
            OnStartPuzzle?.Invoke();
        };
    }
}

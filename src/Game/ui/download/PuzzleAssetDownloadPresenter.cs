using Fennick.Engine;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>Opens the stage entry cover and starts the move to the stage scene once its loading view is shown.</summary>
public sealed class PuzzleAssetDownloadPresenter : Behaviour
{
    private PuzzleAssetDownloadEvent? _event;
    private PuzzleAssetDownloadView? _view;

    public PuzzleAssetDownloadEvent? Event => _event;

    public void Open()
    {
        if (_view?.LoadingView is { } loading)
        {
            loading.OnPostShow += TransitionToPuzzle;
        }

        _view?.Show();
    }

    public void TransitionToPuzzle()
    {
        if (_view?.LoadingView is not { } loading)
        {
            return;
        }

        _view.FinishDownload();
        GlobalCanvas.Transition(loading, SceneName.Puzzle, null);
    }
}

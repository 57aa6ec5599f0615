using Fennick.Engine;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>
/// The cover under which a stage is entered: its loading view lies above every screen and popup while the stage
/// scene loads behind it. Not on the stack; the global canvas destroys it with its loading view.
/// </summary>
public sealed class PuzzleAssetDownload : UIGroup
{
    private PuzzleAssetDownloadEvent? _event;
    private PuzzleAssetDownloadPresenter? _presenter;
    private PuzzleAssetDownloadView? _view;

    public PuzzleAssetDownloadView? View => _view;

    public void Open() => _presenter?.Open();

    public override void OnBack() => _event?.OnBack?.Invoke();

    protected override void OnCreated()
    {
        var canvas = Canvas;
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayerUI;
        canvas.SortingOrder = Constant.SortingOrder.LoadingView;
    }
}

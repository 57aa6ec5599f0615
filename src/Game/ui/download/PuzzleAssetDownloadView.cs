using Fennick.Engine;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>The view of the stage entry cover: its loading view, and a download panel that starts hidden.</summary>
public sealed class PuzzleAssetDownloadView : Window
{
    private PuzzleAssetDownloadEvent? _event;
    private LoadingView? _loading;
    private SceneObject? _downloadRoot;
    private Text? _downloadProgressText;
    private Image? _downloadProgress;

    public LoadingView? LoadingView => _loading;

    public PuzzleAssetDownloadEvent? Event => _event;

    public Text? DownloadProgressText => _downloadProgressText;

    /// <summary>Shows the loading view only; the view object itself is not animated.</summary>
    public override void Show() => _loading?.Show();

    public void StartDownload() => _downloadRoot?.SetActive(true);

    public void FinishDownload() => _downloadRoot?.SetActive(false);

    protected override void OnCreated()
    {
        if (_downloadProgress is not null)
        {
            _downloadProgress.FillAmount = 0f;
        }

        _downloadRoot?.SetActive(false);
    }
}

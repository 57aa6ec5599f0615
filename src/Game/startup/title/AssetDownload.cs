using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The asset download screen: every exit is a scene change, so it never pops itself.</summary>
public sealed class AssetDownload : UIGroup
{
    public AssetDownloadEvent? _event { get; set; }

    public AssetDownloadPresenter? _presenter { get; set; }

    public AssetDownloadView? _view { get; set; }

    public void Open(Action? onCompleted) => _presenter?.Open(onCompleted);

    public override void OnBack() => _event?.OnBack?.Invoke();

    /// <summary>Builds the screen under <paramref name="parent"/>, its objects all wired before any of them wakes.</summary>
    public static AssetDownload Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = TitleUi.ScreenRoot("AssetDownload", parent);
        TitleUi.Fill(TitleUi.Stretch(root, "Background"), new Color(0.15f, 0.26f, 0.32f));

        var tips = TitleUi.Rect(root, "Tips", new Vector2(1500, 560), new Vector2(0, 150));
        TitleUi.Panel(tips, TitleUi.Paper, raycast: false);
        var tipsGroup = tips.Object.AddComponent<CanvasGroup>();
        tipsGroup.BlocksPointer = false;
        var name = TitleUi.Text(tips.Object, "Name", "", 56, new Vector2(1300, 90), new Vector2(0, 200));
        var description = TitleUi.Text(tips.Object, "Description", "", 38, new Vector2(1300, 200), new Vector2(0, 40));
        var spot = TitleUi.Text(tips.Object, "SpotDescription", "", 34, new Vector2(1300, 140), new Vector2(0, -170));

        var progress = TitleUi.Rect(root, "Progress", new Vector2(1300, 200), new Vector2(0, -300));
        var track = TitleUi.Rect(progress.Object, "Track", new Vector2(1200, 48), new Vector2(0, 20));
        TitleUi.Panel(track, new Color(0.82f, 0.84f, 0.86f), raycast: false);
        var bar = TitleUi.Fill(TitleUi.Stretch(track.Object, "Bar"), TitleUi.Accent, raycast: false);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var texts = TitleUi.Rect(root, "ProgressTexts", new Vector2(1300, 80), new Vector2(0, -380));
        var percent = TitleUi.Text(texts.Object, "Percent", "0%", 40, new Vector2(400, 70), new Vector2(-300, 0), Color.White);
        var sizes = TitleUi.Text(texts.Object, "Sizes", "", 40, new Vector2(600, 70), new Vector2(250, 0), Color.White);

        var events = root.AddComponent<AssetDownloadEvent>();
        var view = root.AddComponent<AssetDownloadView>();
        view._event = events;
        view._progressBar = bar;
        view._progressText = percent;
        view._progressText2 = sizes;
        view._tipsName = name;
        view._tipsDescription = description;
        view._tipsSpotDescription = spot;
        view._tipsGroup = tipsGroup;
        view._prevButton = TitleUi.Button(root, "Prev", "<", new Vector2(120, 120), new Vector2(-840, 150), TitleUi.Accent);
        view._nextButton = TitleUi.Button(root, "Next", ">", new Vector2(120, 120), new Vector2(840, 150), TitleUi.Accent);
        var presenter = root.AddComponent<AssetDownloadPresenter>();
        presenter._event = events;
        presenter._view = view;
        var group = root.AddComponent<AssetDownload>();
        group._event = events;
        group._presenter = presenter;
        group._view = view;
        return group;
    }
}

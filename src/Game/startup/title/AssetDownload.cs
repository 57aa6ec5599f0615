/*
 * Builds the asset download screen from code and passes its two entry points on to the presenter.
 * Create lays out the background, the tip card, the progress bar and its texts, then hands those
 * parts to the view before joining event, presenter and view with Attach. A caller then uses Open
 * to download or OpenLoad to register shipped archives. The view switches some parts off through
 * their parent objects, so the nesting built here matters as much as the positions.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The asset download screen: every exit is a scene change, so it never pops itself.</summary>
public sealed class AssetDownload : ScreenGroup<AssetDownloadEvent, AssetDownloadPresenter, AssetDownloadView>
{
    protected override bool PopsOnceHidden => false;

    /// <summary>
    /// The action travels through the presenter and runs after its completion delay. With no
    /// presenter attached the call does nothing, so the action does not run either.
    /// </summary>
    public void Open(Action? onCompleted) => _presenter?.Open(onCompleted);

    public void OpenLoad(Action? onCompleted) => _presenter?.OpenLoad(onCompleted);

    /// <summary>Builds the screen under <paramref name="parent"/>, its objects all wired before any of them wakes.</summary>
    public static AssetDownload Create(Transform? parent)
    {
        // Stays open until the method returns, after Attach. The view's OnCreated reads the bar,
        // labels and buttons, so all of them have to be assigned inside this batch.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("AssetDownload", parent);
        UiKit.Fill(UiKit.Stretch(root, "Background"), new Color(0.15f, 0.26f, 0.32f));

        var tips = UiKit.Rect(root, "Tips", new Vector2(1500, 560), new Vector2(0, 150));
        UiKit.Panel(tips, UiKit.Paper, raycast: false);
        var tipsGroup = tips.Object.AddComponent<CanvasGroup>();
        tipsGroup.BlocksPointer = false;
        // The frame is 24 larger than the picture in both directions, which leaves a border of 12
        // on each side.
        var frame = UiKit.Rect(tips.Object, "Picture", new Vector2(TipsPictures.Width + 24, TipsPictures.Height + 24), new Vector2(-450, 0));
        UiKit.Panel(frame, new Color(0.86f, 0.8f, 0.68f), raycast: false);
        var picture = UiKit.Rect(frame.Object, "TipsImage", new Vector2(TipsPictures.Width, TipsPictures.Height), Vector2.Zero).Object.AddComponent<Image>();
        picture.RaycastTarget = false;
        var name = UiKit.Text(tips.Object, "Name", "", 56, new Vector2(820, 90), new Vector2(270, 200));
        var description = UiKit.Text(tips.Object, "Description", "", 36, new Vector2(820, 150), new Vector2(270, 80));
        var spot = UiKit.Text(tips.Object, "SpotDescription", "", 32, new Vector2(820, 120), new Vector2(270, -50));
        var support = UiKit.Text(tips.Object, "SupportDescription", "", 32, new Vector2(820, 120), new Vector2(270, -180), UiKit.Accent);

        var heading = UiKit.Text(root, "ProgressTitle", "", 44, new Vector2(1300, 70), new Vector2(0, -220), Color.White);
        var progress = UiKit.Rect(root, "Progress", new Vector2(1300, 200), new Vector2(0, -300));
        // The bar's direct parent. The view hides the progress bar by deactivating this object, so
        // anything placed between track and bar would be hidden in its place and leave the track
        // visible.
        var track = UiKit.Rect(progress.Object, "Track", new Vector2(1200, 48), new Vector2(0, 20));
        UiKit.Panel(track, new Color(0.82f, 0.84f, 0.86f), raycast: false);
        var bar = UiKit.Fill(UiKit.Stretch(track.Object, "Bar"), UiKit.Accent, raycast: false);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Shared parent of the percentage and the sizes: the view deactivates it through the
        // percentage label, and both texts go together.
        var texts = UiKit.Rect(root, "ProgressTexts", new Vector2(1300, 80), new Vector2(0, -380));
        var percent = UiKit.Text(texts.Object, "Percent", "0%", 40, new Vector2(400, 70), new Vector2(-300, 0), Color.White);
        var sizes = UiKit.Text(texts.Object, "Sizes", "", 40, new Vector2(600, 70), new Vector2(250, 0), Color.White);

        var events = root.AddComponent<AssetDownloadEvent>();
        var view = root.AddComponent<AssetDownloadView>();
        view._event = events;
        view._progressBar = bar;
        view._progressText = percent;
        view._progressText2 = sizes;
        view._tipsName = name;
        view._tipsDescription = description;
        view._tipsSpotDescription = spot;
        view._tipsSupportDescription = support;
        view._progessTitle = heading;
        view._tipsImage = picture;
        // The view keeps this array and reads it again whenever TipsPictures.Arrived fires.
        view._tipsImages = TipsPictures.Sprites;
        view._tipsGroup = tipsGroup;
        // Centred on the card's height. The card reaches to 750 from the middle and the button
        // spans 780 to 900, so a gap of 30 remains on each side.
        view._prevButton = UiKit.Button(root, "Prev", "<", new Vector2(120, 120), new Vector2(-840, 150), UiKit.Accent);
        view._nextButton = UiKit.Button(root, "Next", ">", new Vector2(120, 120), new Vector2(840, 150), UiKit.Accent);
        var presenter = root.AddComponent<AssetDownloadPresenter>();
        return Attach<AssetDownload>(root, events, presenter, view);
    }
}

/*
 * Builds the share window's object tree in code and ties its parts together. Create lays out the
 * panel, header, framed picture, text and two buttons, then adds the event, view and presenter
 * components to the same root. The view receives its controls and the event object by direct
 * assignment, and Attach joins the components into the returned group.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The share-for-reward window's root; it pops itself once its window has hidden.</summary>
public sealed class FaceBookShare : ScreenGroup<FaceBookShareEvent, FaceBookSharePresenter, FaceBookShareView>
{
    public static FaceBookShare Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("FaceBookShare", parent);
        var (panel, _) = UiKit.Dialog(root, new Vector2(1000, 700));
        var header = UiKit.Rect(panel.Object, "Header", new Vector2(1000, 120), new Vector2(0, 290));
        UiKit.Panel(header, UiKit.Accent, raycast: false);
        UiKit.Text(header.Object, "Title", LocalizedString.Get("share_window_title"), 52, new Vector2(800, 110), Vector2.Zero, Color.White);
        var frame = UiKit.Rect(panel.Object, "PictureFrame", new Vector2(500, 272), new Vector2(0, 90));
        UiKit.Panel(frame, new Color(0.93f, 0.64f, 0.36f), raycast: false);
        // 480 by 252 leaves a 10-unit border inside the 500 by 272 frame and keeps the 1200:630
        // ratio of the picture the presenter writes.
        var preview = UiKit.Fill(UiKit.Rect(frame.Object, "Picture", new Vector2(480, 252), Vector2.Zero), new Color(0.7f, 0.86f, 0.97f), raycast: false);
        var body = UiKit.Text(panel.Object, "Body", LocalizedString.Get("share_window_body"), 38, new Vector2(860, 130), new Vector2(0, -110));
        body.Wrap = true;
        var share = UiKit.Button(panel.Object, "ShareButton", LocalizedString.Get("share_button"), new Vector2(420, 100), new Vector2(0, -250), new Color(0.26f, 0.45f, 0.78f));
        var close = UiKit.Button(panel.Object, "CloseButton", "×", new Vector2(96, 96), new Vector2(440, 290), new Color(0.56f, 0.58f, 0.63f));
        var events = root.AddComponent<FaceBookShareEvent>();
        var view = root.AddComponent<FaceBookShareView>();
        view._event = events;
        view._closeButton = close;
        view._shareButton = share;
        view._preview = preview;
        var presenter = root.AddComponent<FaceBookSharePresenter>();
        // Attach takes the three components, so they must be added to the root first.
        var group = Attach<FaceBookShare>(root, events, presenter, view);
        TextSystem.Warm(root);
        return group;
    }
}

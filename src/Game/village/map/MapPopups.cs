/*
 * Builds popups that live in two places: a holder object in the village with the tap box and popup
 * component, and a rect on the canvas with the pictures. Holder makes both and links them through
 * a ScreenFollower that targets the holder. The facility and resident methods fill the rect using
 * ReadyBubble and Countdown, store the pieces in the popup's fields and return it with both views
 * switched off. CreateSpotPopup needs no tap box, so it makes its own anchor and follower for a
 * plain name plate.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The popups over the village, built in code: a tap target in the village and its pictures on the popup canvas,
/// kept over their object as the camera moves.
/// </summary>
internal sealed class MapPopups(Canvas canvas, Camera camera)
{
    private static readonly Color Bubble = new(1f, 0.98f, 0.93f, 0.96f);
    private static readonly Color Rim = new(0.55f, 0.38f, 0.22f, 0.9f);
    private static readonly Color Plate = new(0.36f, 0.24f, 0.14f, 0.82f);
    private static readonly Color Ink = new(0.28f, 0.2f, 0.14f);

    /// <summary>A resident's present bubble: its size in canvas units and its height over the resident's feet in world units.</summary>
    public const float ResidentBubbleSize = 84f;
    public const float ResidentBubbleHeight = 2.1f;

    /// <summary>
    /// Returns the popup with its ready and countdown views both inactive, so no picture shows
    /// until one of the two roots is activated.
    /// </summary>
    public MapProductionFacilityPopup CreateFacilityPopup(Transform facility)
    {
        var (holder, ui) = Holder(facility, "FacilityPopup", new Vector3(0f, 2.3f, 0f), new Vector2(1.4f, 1.4f));
        var popup = holder.AddComponent<MapProductionFacilityPopup>();
        popup._collider = holder.AddComponent<MapProductionFacilityPopupCollider>();
        var ready = ReadyBubble(ui, 132f, out var readyIcon);
        var counting = Countdown(ui, out var name, out var time, out var countingIcon);
        popup._producedRoot = ready;
        popup._producingRoot = counting;
        popup._producedIcon = readyIcon.Object.AddComponent<ItemIconSprite>();
        // Size 132 makes ReadyBubble's scale 1, so its icon is 96 units wide and this matches it.
        // The 64 below likewise matches the icon Countdown makes.
        popup._producedIcon.PreferredSize = new Vector2(96, 96);
        popup._producingIcon = countingIcon.Object.AddComponent<ItemIconSprite>();
        popup._producingIcon.PreferredSize = new Vector2(64, 64);
        popup._facilityName = name;
        popup._remainTime = time;
        ready.SetActive(false);
        counting.SetActive(false);
        return popup;
    }

    public MapResidentPopup CreateResidentPopup(Transform resident)
    {
        // a small bubble over the resident's head, its tap area the bubble's: the resident stays in sight under it
        var (holder, ui) = Holder(resident, "ResidentPopup", new Vector3(0f, ResidentBubbleHeight, 0f), new Vector2(1f, 1f));
        var popup = holder.AddComponent<MapResidentPopup>();
        popup._collider = holder.AddComponent<MapResidentPopupCollider>();
        var ready = ReadyBubble(ui, ResidentBubbleSize, out var icon);
        // The picture depends on the resident, so the icon gets a PresentIcon tied to that
        // transform where the facility popup uses an ItemIconSprite.
        icon.Object.AddComponent<PresentIcon>().Resident = resident;
        var counting = Countdown(ui, out var name, out var time, out _);
        popup._producedRoot = ready;
        popup._producingRoot = counting;
        popup._residentName = name;
        popup._remainTime = time;
        ready.SetActive(false);
        counting.SetActive(false);
        return popup;
    }

    /// <summary>The spot's name plate under its building.</summary>
    public SceneObject CreateSpotPopup(MapSpot spot)
    {
        // An empty child at the spot's origin for the plate to follow; the follower's offset of
        // -0.35 puts the plate below it. The caller gets this anchor, while the plate itself hangs
        // under the canvas and is not its child.
        var anchor = new SceneObject("SpotPopup", spot.Object);
        var rect = UiKit.Rect(canvas.Object, "SpotName" + spot.SpotId.ToString(CultureInfo.InvariantCulture), new Vector2(190, 38), Vector2.Zero);

        // name plates draw first: the bubbles of residents walking past stay over them
        rect.SetAsFirstSibling();
        var follower = rect.Object.AddComponent<ScreenFollower>();
        follower.Target = anchor.Transform;
        follower.ViewCamera = camera;
        follower.Offset = new Vector3(0f, -0.35f, 0f);
        UiKit.Panel(rect, Plate, raycast: false);
        // The invariant culture keeps the key the same under every system language: spot 12 looks
        // up spot_name_12.
        var label = UiKit.Text(rect.Object, "Name", LocalizedString.Get("spot_name_" + spot.SpotId.ToString(CultureInfo.InvariantCulture)), 22, new Vector2(186, 36), Vector2.Zero, Color.White);
        _ = label;
        anchor.Transform.LocalPosition = Vector3.Zero;
        return anchor;
    }

    /// <summary>
    /// The offset moves the holder, and so both the tap box and the point the canvas rect follows.
    /// The tap size is in the village's units, not the canvas's.
    /// </summary>
    private (SceneObject Holder, RectTransform Ui) Holder(Transform parent, string name, Vector3 offset, Vector2 tapSize)
    {
        var holder = new SceneObject(name, parent.Object);
        holder.Transform.LocalPosition = offset;
        holder.Layer = Constant.Layer.MapClickable;
        var box = holder.AddComponent<BoxCollider2D>();
        box.Size = tapSize;
        // Only a centre point for the pictures: its children are placed around the middle and are
        // larger than its 10 by 10.
        var ui = UiKit.Rect(canvas.Object, name, new Vector2(10, 10), Vector2.Zero);
        var follower = ui.Object.AddComponent<ScreenFollower>();
        follower.Target = holder.Transform;
        follower.ViewCamera = camera;
        return (holder, ui);
    }

    private static SceneObject ReadyBubble(RectTransform ui, float size, out Image icon)
    {
        // The parts are laid out for a bubble of 132 and scaled from there. A resident's 84 gives
        // about 0.64, so the 120-unit face becomes about 76 and the 96-unit icon about 61.
        var k = size / 132f;
        var bubble = UiKit.Rect(ui.Object, "Ready", new Vector2(size, size), Vector2.Zero);
        var rim = UiKit.Rect(bubble.Object, "Rim", new Vector2(size, size), Vector2.Zero);
        var rimImage = rim.Object.AddComponent<Image>();
        rimImage.Sprite = ScreenArt.Get(ScreenArt.Dot);
        rimImage.Color = Rim;
        rimImage.RaycastTarget = false;
        // Drawn over the rim and 12 units smaller at full size, which leaves a ring 6 wide.
        var face = UiKit.Rect(bubble.Object, "Face", new Vector2(120, 120) * k, Vector2.Zero);
        var faceImage = face.Object.AddComponent<Image>();
        faceImage.Sprite = ScreenArt.Get(ScreenArt.Dot);
        faceImage.Color = Bubble;
        faceImage.RaycastTarget = false;
        // At full size the tail spans -44 to -80 while the round part ends at -66, so 14 units
        // stick out below.
        var tail = UiKit.Rect(bubble.Object, "Tail", new Vector2(36, 36) * k, new Vector2(0, -62) * k);
        var tailImage = tail.Object.AddComponent<Image>();
        tailImage.Sprite = ScreenArt.Get(ScreenArt.Arrow);
        tailImage.Color = Bubble;
        tailImage.RaycastTarget = false;
        tail.LocalRotation = 180f;
        icon = UiKit.Rect(bubble.Object, "Icon", new Vector2(96, 96) * k, Vector2.Zero).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // Sits on the bubble and not on the rect above it, whose place the ScreenFollower
        // controls; rim, face, tail and icon are all children of this object.
        bubble.Object.AddComponent<Bob>();
        return bubble.Object;
    }

    /// <summary>
    /// Hands its texts and icon out for the caller to wire up. Both texts start as a single space,
    /// and the panel is returned active, so the caller has to hide it.
    /// </summary>
    private static SceneObject Countdown(RectTransform ui, out Label name, out Label time, out Image icon)
    {
        var panel = UiKit.Rect(ui.Object, "Countdown", new Vector2(300, 118), Vector2.Zero);
        UiKit.Panel(panel, Bubble, raycast: false);
        name = UiKit.Text(panel.Object, "Name", " ", 28, new Vector2(280, 44), new Vector2(0, 28), Ink);
        time = UiKit.Text(panel.Object, "Time", " ", 40, new Vector2(200, 52), new Vector2(30, -22), Ink);
        icon = UiKit.Rect(panel.Object, "Icon", new Vector2(64, 64), new Vector2(-100, -22)).Object.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        return panel.Object;
    }
}

/*
 * Covers the notes that developer mode shows on scene objects: text style, the move of an old
 * offset value, box size, screen placement and the empty case. The constructor turns developer
 * mode on after the host field exists, so each test adds its note components with the switch
 * already set. Most checks read the component or call its static rectangle helpers directly, and
 * the last one steps a frame and looks for the drawn objects by name.
 */
namespace Fennick.Game.Tests.UI.Debug;

public sealed class ObjectNoteTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ObjectNoteTests() => DeveloperMode.Enabled = true;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.2f, 0.3f, 0.4f, true)]
    [InlineData(0.9f, 0.8f, 0.1f, false)]
    public void A_dark_tint_gets_white_text_and_a_light_one_black(float r, float g, float b, bool white)
    {
        var note = new SceneObject("spot").AddComponent<ObjectNote>();
        note.Color = new Color(r, g, b);

        note.SetStyle();

        Assert.Equal(white ? Color.White : Color.Black, note.Style!.TextColor);
        Assert.Equal((6, 6, 5, 5), note.Style.Padding);
    }

    [Fact]
    public void An_old_single_anchor_height_moves_into_the_anchor_offset()
    {
        var obj = new SceneObject("spot");
        // The object stays inactive while Offset is set, so the component sees the old value when
        // it is activated. Offset 2 then becomes an AnchorOffset of (0, 2, 0) and is cleared to 0,
        // while a fresh note keeps its default height of 0.6.
        obj.SetActive(false);
        var note = obj.AddComponent<ObjectNote>();
        note.Offset = 2f;
        obj.SetActive(true);
        var fresh = new SceneObject("fresh").AddComponent<ObjectNoteInGame>();

        Assert.Equal(new Vector3(0, 0.6f, 0), fresh.AnchorOffset);
        Assert.Equal((new Vector3(0, 2f, 0), 0f), (note.AnchorOffset, note.Offset));
    }

    [Fact]
    public void Changing_the_text_resizes_the_box_at_once()
    {
        var note = new SceneObject("spot").AddComponent<ObjectNote>();
        note.SetStyle();
        note.NoteText = "a";
        var small = note.Size;

        note.NoteText = "a much longer note\nover two lines";

        Assert.True(note.Size.X > small.X && note.Size.Y > small.Y, $"{small} then {note.Size}");
        note.NoteText = string.Empty;
        Assert.Equal(Vector2.Zero, note.Size);
    }

    [Fact]
    public void The_box_corner_sits_below_the_object_and_the_picture_is_centred_on_it()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Fennick.Engine.Camera>();
        camera.Object.Tag = Fennick.Engine.Camera.MainCameraTag;
        // A half height of 3.6 units on 720 pixels gives 100 pixels per unit, so the 0.6 offset is
        // 60 pixels. Screen Y grows upwards and the box's Y downwards: the anchor at 300 becomes
        // 720 - 300 = 420.
        camera.OrthographicSize = 3.6f;
        var anchor = camera.WorldToScreenPoint(new Vector3(0, 0, 0) - new Vector3(0, 0.6f, 0));

        var box = ObjectNoteInGame.TextRect(new Vector2(anchor.X, anchor.Y), 720, new Vector2(100, 40));
        // The scale makes the 64 by 32 picture 128 by 32. Centred on (640, 360) its corner is
        // (576, 344), and the offset then moves it 10 to the right.
        var picture = ObjectNoteInGame.ImageRect(new Vector2(640, 360), 720, new Vector2(64, 32), new Vector2(2, 1), new Vector2(10, 0));

        Assert.Equal(640f, box.X, 3);
        Assert.Equal(360f + 60f, box.Y, 3);
        Assert.Equal(new Fennick.Engine.Rect(576 + 10, 344, 128, 32), picture);
    }

    [Fact]
    public void A_note_without_text_or_picture_draws_nothing()
    {
        new SceneObject("Main Camera").AddComponent<Fennick.Engine.Camera>().Object.Tag = Fennick.Engine.Camera.MainCameraTag;
        new SceneObject("spot").AddComponent<ObjectNoteInGame>();

        _host.Step();

        Assert.Null(SceneObject.Find("Note spot"));
        Assert.Null(SceneObject.Find("Note picture spot"));
    }
}

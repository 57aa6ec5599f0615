/*
 * Checks that animator controllers survive being written and read back, and that malformed JSON is
 * reported as a FormatException. Sprites and base controllers are stored by name, so the
 * round-trip tests pass Read a lookup that hands back the live object. The first test also plays
 * the controller it read, stepping the headless host, to show that the data still animates.
 */
using Fennick.Engine.Animation;

namespace Fennick.Engine.Tests.Animation;

public sealed class AnimatorSerializerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case shares a host with
    /// another, and Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_controller_round_trips_and_plays_the_same()
    {
        var sprite = new Sprite(new Texture(8, 8, "t", null), new Rect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f), name: "walk_1");
        var walk = new AnimationClip("walk", 0.5f, loop: true).Event(0.25f, "Step", "left", 2f);
        walk.Track("Body", AnimatedProperty.PositionY).Key(0f, 0f).Key(0.25f, 0.2f).Key(0.5f, 0f);
        walk.Track("", AnimatedProperty.Active).Key(0f, 1f, step: true);
        walk.Track("Body", AnimatedProperty.Sprite).SpriteKeys.Add(new SpriteKey(0f, "walk_1"));
        var controller = new AnimatorController("resident")
            .Parameter("Walk", AnimatorParameterType.Trigger)
            .Parameter("Level", AnimatorParameterType.Int, 2f);
        controller.State("Idle");
        controller.State("Walk", walk, speed: 1.5f);
        controller.Transition(null, "Walk").When("Walk");
        // Level keeps its default of 2, which is not greater than 3, so this transition cannot
        // fire during the playback below and Walk stays current.
        controller.Transition("Walk", "Idle").When("Level", ConditionMode.Greater, 3).AfterExitTime(0.5f).CanTransitionToSelf = false;
        controller.DefaultState = "Idle";

        var text = AnimatorSerializer.Write(controller);
        var read = (AnimatorController)AnimatorSerializer.Read(text, name => name == "walk_1" ? sprite : null);

        // Comparing the rewritten text covers whatever Write emits. A value that Write left out
        // would go unnoticed here, which is why some are also asserted one by one.
        Assert.Equal(text, AnimatorSerializer.Write(read));
        // Index 2 is the third track added above, the sprite one, so this also relies on tracks
        // keeping their order.
        Assert.Same(sprite, read.FindClip("walk")!.Tracks[2].SpriteKeys[0].Sprite);
        Assert.Equal(1.5f, read.FindState("Walk")!.Speed);
        Assert.Equal(2f, read.Parameters[1].Default);
        Assert.False(read.Transitions[1].CanTransitionToSelf);

        var root = new SceneObject("resident");
        var body = new SceneObject("Body", root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = read;
        animator.SetTrigger("Walk");
        // Five frames of 1/30 s are about 0.167 s, which speed 1.5 turns into 0.25 s of clip time,
        // where PositionY peaks at 0.2. The asserted range leaves room for the clip starting
        // slightly later.
        _host.StepFrames(5, 1.0 / 30.0);
        Assert.True(animator.GetCurrentStateInfo().IsName("Walk"));
        Assert.InRange(body.Transform.LocalPosition.Y, 0.1f, 0.2f);
    }

    [Fact]
    public void An_override_round_trips_against_its_base()
    {
        var controller = new AnimatorController("resident");
        var idle = new AnimationClip("idle", 1f);
        idle.Track("", AnimatedProperty.ScaleX).Key(0f, 1f);
        controller.State("Idle", idle);
        var costume = new AnimationClip("idle_costume", 1f);
        costume.Track("", AnimatedProperty.ScaleX).Key(0f, 2f);
        // The key is the name of the base's clip, not the replacement's own name, and FindClip
        // below looks it up by that same name.
        var overriding = new AnimatorOverrideController("Costume5", controller) { ["idle"] = costume };

        var read = (AnimatorOverrideController)AnimatorSerializer.Read(AnimatorSerializer.WriteBytes(overriding), controllers: n => n == "resident" ? controller : null);

        Assert.Same(controller, read.BaseController);
        Assert.Equal(2f, read.FindClip("idle")!.Tracks[0].Keys[0].Value);
        // Without a controller lookup the base cannot be resolved, and the error has to name it.
        var missing = Assert.Throws<FormatException>(() => AnimatorSerializer.Read(AnimatorSerializer.WriteBytes(overriding)));
        Assert.Contains("'resident' not found", missing.Message);
    }

    /// <summary>
    /// Each row pairs bad input with a fragment of the expected message. The rows after the version
    /// one keep a valid format, version and name, so that the reader gets as far as the part that
    /// is broken.
    /// </summary>
    public static TheoryData<string, string> BadData => new()
    {
        { "[", "not valid JSON" },
        { """{"format":"x","version":1,"name":"a"}""", "not an animator controller" },
        { """{"format":"fennick-animator","version":2,"name":"a"}""", "version" },
        { """{"format":"fennick-animator","version":1,"name":"a","states":[{"name":"S"}],"transitions":[{"to":"Nope"}]}""", "missing state" },
        { """{"format":"fennick-animator","version":1,"name":"a","parameters":[{"name":"p","type":"Colour"}]}""", "'type' is not one of" },
        { """{"format":"fennick-animator","version":1,"name":"a","clips":[{"name":"c","length":-1}]}""", "bad length" },
        { """{"format":"fennick-animator","version":1,"name":"a","clips":[{"name":"c","length":1,"tracks":[{"path":"","property":"ScaleX","keys":[[0]]}]}]}""", "a key is not" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_data_is_a_format_error(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => AnimatorSerializer.Read(json));
        Assert.Contains(message, error.Message);
    }
}

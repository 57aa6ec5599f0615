using Fennick.Engine.Scripting;

namespace Fennick.Engine.Tests.Input;

public sealed class ScriptReaderTests
{
    [Fact]
    public void Every_step_reads_with_its_line_and_values()
    {
        const string script = """
            # the title road

            wait 1.5
            frames 10
            until scene Map
            until screen AssetDownload 90
            until text "Tap to \"start\"" 5
            tap 960 540.5
            tap "Download"
            drag 100 200 300 400 0.5
            wheel -2
            wheel 3 960 540
            key escape
            type "Ann \\ 1"
            shot shots/title.PNG
            realtime
            quit
            """;

        var (steps, error) = ScriptReader.Read(script);

        Assert.Null(error);
        Assert.Equal(
            [
                (3, ScriptStepKind.Wait, 1.5, ""), (4, ScriptStepKind.Frames, 0, ""), (5, ScriptStepKind.UntilScene, 30, "Map"),
                (6, ScriptStepKind.UntilScreen, 90, "AssetDownload"), (7, ScriptStepKind.UntilText, 5, "Tap to \"start\""),
                (8, ScriptStepKind.TapAt, 0, ""), (9, ScriptStepKind.TapText, 0, "Download"), (10, ScriptStepKind.Drag, 0.5, ""),
                (11, ScriptStepKind.Wheel, 0, ""), (12, ScriptStepKind.Wheel, 0, ""), (13, ScriptStepKind.Key, 0, ""),
                (14, ScriptStepKind.Type, 0, "Ann \\ 1"), (15, ScriptStepKind.Shot, 0, "shots/title.PNG"),
                (16, ScriptStepKind.RealTime, 0, ""), (17, ScriptStepKind.Quit, 0, ""),
            ],
            steps.Select(s => (s.Line, s.Kind, s.Seconds, s.Text)));
        Assert.Equal(10, steps[1].Frames);
        Assert.Equal(new Vector2(960, 540.5f), steps[5].From);
        Assert.Equal((new Vector2(100, 200), new Vector2(300, 400)), (steps[7].From, steps[7].To));
        Assert.Equal((-2, false), (steps[8].Notches, steps[8].HasPoint));
        Assert.Equal((3, true, new Vector2(960, 540)), (steps[9].Notches, steps[9].HasPoint, steps[9].From));
        Assert.Equal(Key.Escape, steps[10].Key);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown step 'jump'")]
    [InlineData("wait", 1, "wait takes 1 value")]
    [InlineData("wait -1", 1, "wait needs seconds")]
    [InlineData("wait 1,5", 1, "wait needs seconds")]
    [InlineData("wait NaN", 1, "wait needs seconds")]
    [InlineData("frames 0", 1, "frames needs a whole number above 0")]
    [InlineData("frames 2.5", 1, "frames needs a whole number above 0")]
    [InlineData("until scene", 1, "until needs what to wait for")]
    [InlineData("until text Start", 1, "until text needs a text in double quotes")]
    [InlineData("until scene \"Map\"", 1, "until scene needs a name without quotes")]
    [InlineData("until window Map", 1, "until waits for a scene, a screen or a text")]
    [InlineData("until scene Map 0", 1, "until needs seconds (above 0")]
    [InlineData("tap 960", 1, "tap takes 2 values")]
    [InlineData("tap 1921 10", 1, "tap needs a point X Y in the 1920x1080 canvas")]
    [InlineData("tap 10 -1", 1, "tap needs a point")]
    [InlineData("tap \"\"", 1, "tap needs a text in double quotes")]
    [InlineData("tap \"Start", 1, "closing double quote is missing")]
    [InlineData("tap \"Start\"now", 1, "must be followed by a space")]
    [InlineData("drag 1 2 3 4", 1, "drag takes 5 values")]
    [InlineData("drag 1 2 3 4 0", 1, "drag needs seconds (above 0")]
    [InlineData("wheel 0", 1, "non-zero number of notches")]
    [InlineData("wheel 1.5", 1, "non-zero number of notches")]
    [InlineData("wheel 1 10", 1, "wheel N [X Y]")]
    [InlineData("key Hyper", 1, "no key named 'Hyper'")]
    [InlineData("key 5", 1, "no key named '5'")]
    [InlineData("key -1", 1, "no key named '-1'")]
    [InlineData("key A,B", 1, "no key named 'A,B'")]
    [InlineData("key None", 1, "no key named 'None'")]
    [InlineData("type hello", 1, "type needs a text in double quotes")]
    [InlineData("shot title.jpg", 1, "shot needs a file name ending in .png")]
    [InlineData("quit now", 1, "quit takes 0 values")]
    [InlineData("realtime 2", 1, "realtime takes 0 values")]
    [InlineData("\"tap\" 1 2", 1, "starts with a step name")]
    [InlineData("wait 1\n\n# fine so far\ntap 1 2 3", 4, "tap takes 2 values")]
    [InlineData("wait 1\r\nframes 2\r\nwait x", 3, "wait needs seconds")]
    public void A_bad_line_refuses_the_script_naming_the_line(string script, int line, string reason)
    {
        var (steps, error) = ScriptReader.Read(script);

        Assert.Empty(steps);
        Assert.NotNull(error);
        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }
}

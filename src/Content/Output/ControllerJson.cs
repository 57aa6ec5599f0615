/*
 * Turns animation data into two kinds of JSON text: a whole controller, or a named set of
 * replacement clips for a base controller. Write and WriteOverride each create a writer, fill one
 * root object and return its text; both pass clips to WriteClip, so a clip looks the same in
 * either document. No state outlives a call. The order of the writer calls is the format: a key
 * comes right before its value, and whatever is opened must be closed in reverse order.
 */
using Fennick.Content.Json;
using Fennick.Engine.Animation;

namespace Fennick.Content.Output;

/// <summary>
/// Writes animator controllers and override controllers as JSON data assets:
/// {"format":"fennick-animator","version":1,"name","default_state","parameters":[{"name","type"}],
/// "clips":[{"name","length","loop","tracks":[{"path","property","keys":[[time,value,step]],"sprites":[[time,name]]}],
/// "events":[{"time","function","text","number"}]}],"states":[{"name","clip","speed"}],
/// "transitions":[{"from","to","has_exit_time","exit_time","can_transition_to_self","conditions":[{"parameter","mode","threshold"}]}]}
/// and {"format":"fennick-animator-override","version":1,"name","base","overrides":{clip name: clip}}.
/// Enumerations are written by name.
/// </summary>
internal static class ControllerJson
{
    /// <summary>
    /// Shared by both formats, so raising it for a change to one also changes the number written
    /// into the other.
    /// </summary>
    public const int Version = 1;

    public static string Write(AnimatorController controller)
    {
        var w = new JsonWriter();
        w.BeginObject();
        w.Key("format").Value("fennick-animator");
        w.Key("version").Value(Version);
        w.Key("name").Value(controller.Name);
        w.Key("default_state").Value(controller.DefaultState);
        w.Key("parameters").BeginArray();
        foreach (var p in controller.Parameters)
        {
            // The enum's name goes into the file, so renaming a member changes the output while
            // renumbering it does not.
            w.BeginObject().Key("name").Value(p.Name).Key("type").Value(p.Type.ToString()).EndObject();
        }

        w.EndArray();
        w.Key("clips").BeginArray();
        foreach (var clip in controller.Clips)
        {
            WriteClip(w, clip);
        }

        w.EndArray();
        w.Key("states").BeginArray();
        foreach (var s in controller.States)
        {
            // The clip is given by name alone; its data stands once in the clips array above,
            // however many states play it.
            w.BeginObject().Key("name").Value(s.Name).Key("clip").Value(s.ClipName).Key("speed").Value(s.Speed).EndObject();
        }

        w.EndArray();
        w.Key("transitions").BeginArray();
        foreach (var t in controller.Transitions)
        {
            // This object stays open across the conditions loop; the chained EndObject after that
            // loop closes it.
            w.BeginObject()
                .Key("from").Value(t.From)
                .Key("to").Value(t.To)
                .Key("has_exit_time").Value(t.HasExitTime)
                .Key("exit_time").Value(t.ExitTime)
                .Key("can_transition_to_self").Value(t.CanTransitionToSelf);
            w.Key("conditions").BeginArray();
            foreach (var c in t.Conditions)
            {
                w.BeginObject().Key("parameter").Value(c.Parameter).Key("mode").Value(c.Mode.ToString()).Key("threshold").Value(c.Threshold).EndObject();
            }

            w.EndArray().EndObject();
        }

        w.EndArray();
        w.EndObject();
        return w.ToString();
    }

    public static string WriteOverride(string name, string baseName, IEnumerable<AnimationClip> overrides)
    {
        var w = new JsonWriter();
        w.BeginObject();
        w.Key("format").Value("fennick-animator-override");
        w.Key("version").Value(Version);
        w.Key("name").Value(name);
        w.Key("base").Value(baseName);
        w.Key("overrides").BeginObject();
        foreach (var clip in overrides)
        {
            // The name is the key here and is written again inside the clip. Clip names must
            // differ within one override set, or the object would repeat a key.
            w.Key(clip.Name);
            WriteClip(w, clip);
        }

        w.EndObject();
        w.EndObject();
        return w.ToString();
    }

    private static void WriteClip(JsonWriter w, AnimationClip clip)
    {
        w.BeginObject().Key("name").Value(clip.Name).Key("length").Value(clip.Length).Key("loop").Value(clip.Loop);
        w.Key("tracks").BeginArray();
        foreach (var track in clip.Tracks)
        {
            w.BeginObject().Key("path").Value(track.Path).Key("property").Value(track.Property.ToString());
            w.Key("keys").BeginArray();
            foreach (var k in track.Keys)
            {
                // Keys are positional: index 0 is the time, 1 the value and 2 the step, so
                // reordering these calls changes the format.
                w.BeginArray().Value(k.Time).Value(k.Value).Value(k.Step).EndArray();
            }

            w.EndArray();
            // Both arrays are written even when empty, so a track without sprite keys still has an
            // empty sprites array.
            w.Key("sprites").BeginArray();
            foreach (var k in track.SpriteKeys)
            {
                w.BeginArray().Value(k.Time).Value(k.SpriteName).EndArray();
            }

            w.EndArray().EndObject();
        }

        w.EndArray();
        w.Key("events").BeginArray();
        foreach (var e in clip.Events)
        {
            w.BeginObject().Key("time").Value(e.Time).Key("function").Value(e.Function).Key("text").Value(e.Text).Key("number").Value(e.Number).EndObject();
        }

        w.EndArray().EndObject();
    }
}

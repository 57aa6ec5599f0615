/*
 * Holds the data of one animation, built up in code and read by Animator: Track adds a track and
 * returns it for its keys, Event adds an event and returns the clip for chaining.
 */
namespace Fennick.Engine.Animation;

/// <summary>Keyframed tracks and events over a length in seconds; a looping clip starts again at its end.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Written as a negated test so that NaN is refused too; zero passes.
        if (!(length >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "a clip length is 0 or more");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public List<ClipTrack> Tracks { get; } = [];

    /// <summary>Events in time order.</summary>
    public List<ClipEvent> Events { get; } = [];

    public ClipTrack Track(string path, AnimatedProperty property)
    {
        var track = new ClipTrack(path, property);
        Tracks.Add(track);
        return track;
    }

    public AnimationClip Event(float time, string function, string? text = null, float number = 0f)
    {
        Events.Add(new ClipEvent(time, function, text, number));
        // Sorted on each add, so events may be added in any order.
        Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}

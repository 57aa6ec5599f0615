namespace Fennick.Engine.Animation;

/// <summary>One property of one object (by path below the animator's object; "" is the object itself) over a clip.</summary>
public sealed class ClipTrack
{
    public ClipTrack(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    /// <summary>Keys in time order (not used by <see cref="AnimatedProperty.Sprite"/>).</summary>
    public List<Keyframe> Keys { get; } = [];

    /// <summary>Sprite keys in time order (only <see cref="AnimatedProperty.Sprite"/>).</summary>
    public List<SpriteKey> SpriteKeys { get; } = [];

    public ClipTrack Key(float time, float value, bool step = false)
    {
        Keys.Add(new Keyframe(time, value, step));
        return this;
    }

    /// <summary>The value at a time: linear between keys, held before the first and after the last.</summary>
    public float Evaluate(float time)
    {
        var keys = Keys;
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time < next.Time)
            {
                var previous = keys[i - 1];
                if (previous.Step || next.Time <= previous.Time)
                {
                    return previous.Value;
                }

                var t = (time - previous.Time) / (next.Time - previous.Time);
                return previous.Value + ((next.Value - previous.Value) * t);
            }
        }

        return keys[^1].Value;
    }

    /// <summary>The sprite key in force at a time, or null before the first.</summary>
    public SpriteKey? SpriteAt(float time)
    {
        SpriteKey? found = null;
        foreach (var key in SpriteKeys)
        {
            if (key.Time > time)
            {
                break;
            }

            found = key;
        }

        return found ?? (SpriteKeys.Count > 0 ? SpriteKeys[0] : null);
    }
}

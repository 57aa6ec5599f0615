namespace Fennick.Engine;

/// <summary>A named bus of the mixer with a volume in decibels; its gain multiplies with its parents'.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDb = -80f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in dB (0 unchanged; positive values amplify).</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>Linear gain of this group and all its parents (may exceed 1).</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= AudioMixer.DbToGain(g.VolumeDb);
            }

            return gain;
        }
    }

    public override string ToString() => $"{Name} {VolumeDb:0.#} dB";
}

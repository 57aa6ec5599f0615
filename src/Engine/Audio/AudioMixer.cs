namespace Fennick.Engine;

/// <summary>
/// Mixer groups and their exposed volume parameters. The default mixer has "Master" with "BGM" and "SE" under it, and
/// exposes "bgm_volume" (the level of "BGM") and "se_volume" (the level of "SE") in decibels.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterGroup = "Master";
    public const string BgmGroup = "BGM";
    public const string SeGroup = "SE";
    public const string BgmVolumeParameter = "bgm_volume";
    public const string SeVolumeParameter = "se_volume";

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, MasterGroup, null);
        _groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer("Mixer");
        var bgm = mixer.AddGroup(BgmGroup, mixer.Master);
        var se = mixer.AddGroup(SeGroup, mixer.Master);
        mixer.Expose(BgmVolumeParameter, bgm);
        mixer.Expose(SeVolumeParameter, se);
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup parent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Mixer != this)
        {
            throw new ArgumentException("parent belongs to another mixer", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Makes a group's level settable by a parameter name.</summary>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        _exposed[parameter] = group;
    }

    /// <summary>The groups whose name matches the path: a plain name, or a "Master/BGM" style path of names.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return _groups.Where(g => g.Name == path || PathOf(g) == path).ToArray();
    }

    /// <summary>Sets an exposed level in dB; false (and nothing changes) for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string parameter, float valueDb)
    {
        if (!_exposed.TryGetValue(parameter, out var group) || float.IsNaN(valueDb))
        {
            return false;
        }

        group.VolumeDb = Math.Clamp(valueDb, AudioMixerGroup.SilentDb, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float valueDb)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            valueDb = group.VolumeDb;
            return true;
        }

        valueDb = 0f;
        return false;
    }

    /// <summary>Decibels to a linear gain; -80 dB and below is silence.</summary>
    public static float DbToGain(float db) => db <= AudioMixerGroup.SilentDb ? 0f : MathF.Pow(10f, db / 20f);

    private static string PathOf(AudioMixerGroup group)
        => group.Parent is null ? group.Name : PathOf(group.Parent) + "/" + group.Name;
}

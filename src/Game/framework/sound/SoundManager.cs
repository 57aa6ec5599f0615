/*
 * Plays sounds by key: LoadText turns the text table into rows, and PlaySound uses a row to create
 * a child object with an AudioSource and records it in a channel's list. That list is the shared
 * state: SetVolume and the stop methods reach running sounds through it, and OnUpdate drops
 * finished ones. The table is read on creation, so text assigned later needs another LoadText
 * call.
 */
using System.Globalization;
using Fennick.Engine;
using QN.tool;

namespace QN.tool;

/// <summary>
/// The framework's own sound player: sounds named by key in a text table, each on a channel with its own volume.
/// Separate from the game's audio manager; used only where a scene places it.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string Tag = "SoundManager";

    private readonly Dictionary<string, DataSound> _dic = new(StringComparer.Ordinal);

    public Channel[] chanels { get; set; } = [];

    /// <summary>The sound table: "key,channel,Loop|Single,path" lines up to the first empty line.</summary>
    public string? text_asset { get; set; }

    /// <summary>Audio below "Sound/" in the shipped data, by path; settable so scenes and tests give their own.</summary>
    public Func<string, AudioClip?> ClipLoader { get; set; } = LoadClip;

    public DataSound? GetData(string key) => _dic.GetValueOrDefault(key);

    public AudioClip? GetAudioClip(string p) => ClipLoader(p);

    /// <summary>
    /// Returns null for an unknown key or a channel index outside chanels. A null clip is loaded
    /// from the row's path, and a null parent becomes this object. If loading gives no clip either,
    /// the source is still created, named after the path.
    /// </summary>
    public SoundPlaying? PlaySound(string key, AudioClip? clip = null, Transform? parent = null)
    {
        var row = GetData(key);
        Debug.Log(() => "Player_Sound:" + key + "   " + row, Tag);
        // LoadText accepts any integer as a channel, so the range is checked here against the
        // current chanels array.
        if (row is null || row.channel < 0 || row.channel >= chanels.Length)
        {
            return null;
        }

        parent ??= Object.Transform;
        var channel = chanels[row.channel];
        clip ??= GetAudioClip(row.path);
        var go = new SceneObject(clip?.Name ?? row.path, parent.Object);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = channel.volume;
        source.Loop = row.loop == DataSound.Type.Loop;
        // The template supplies just the output group and mute flag; volume comes from the channel
        // and looping from the row.
        if (channel.sourceTemplate is { } template)
        {
            source.OutputGroup = template.OutputGroup;
            source.Mute = template.Mute;
        }

        source.Play();
        var playing = new SoundPlaying(row, source);
        channel.list.Add(playing);
        return playing;
    }

    public void StopSound(string key)
    {
        // Rows are records and compare by value, so sounds started under another key with the same
        // channel, path and loop type stop too.
        if (GetData(key) is { } row && row.channel >= 0 && row.channel < chanels.Length)
        {
            chanels[row.channel].Remove(p => p.data == row);
        }
    }

    public void StopSound(SoundPlaying playing)
    {
        foreach (var channel in chanels)
        {
            channel.Remove(p => p == playing);
        }
    }

    /// <summary>
    /// Takes a percentage, so 50 becomes 0.5. It is stored for sounds started later and also
    /// applied to those already listed.
    /// </summary>
    public void SetVolume(int index, int volume)
    {
        if (index < 0 || index >= chanels.Length)
        {
            return;
        }

        var channel = chanels[index];
        channel.volume = volume * 0.01f;
        foreach (var playing in channel.list)
        {
            playing.source.Volume = channel.volume;
        }
    }

    public void StopChanel(int chanel)
    {
        if (chanel >= 0 && chanel < chanels.Length)
        {
            chanels[chanel].Remove(_ => true);
        }
    }

    /// <summary>Reads the table; a line with fewer than four fields or an unreadable number is skipped.</summary>
    public void LoadText()
    {
        // Rows from an earlier table are dropped, but sounds already playing keep running with
        // their old row.
        _dic.Clear();
        using var reader = new StringReader(text_asset ?? "");
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            var fields = line.Split(',');
            if (fields.Length < 4 || !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var channel)
                || !Enum.TryParse<DataSound.Type>(fields[2], ignoreCase: false, out var loop))
            {
                Debug.LogWarning(() => "a sound table line is skipped: " + line, Tag);
                continue;
            }

            // The line "click,1,Single,ui/click" stores channel 1 and path "ui/click" under
            // "click". A repeated key replaces the earlier row, and fields after the fourth are
            // ignored.
            _dic[fields[0]] = new DataSound(channel, fields[3], loop);
        }
    }

    protected override void OnCreated() => LoadText();

    protected override void OnUpdate()
    {
        foreach (var channel in chanels)
        {
            channel.Update();
        }
    }

    private static AudioClip? LoadClip(string path)
    {
        // A null from SafePath.Inside ends the load before any file is touched.
        if (SafePath.Inside(Paths.ShippedData, "Sound/" + path) is not { } file)
        {
            return null;
        }

        // The path is tried as written first, so a table may name the extension or leave it out;
        // .wav wins over .ogg.
        foreach (var candidate in new[] { file, file + ".wav", file + ".ogg" })
        {
            if (File.Exists(candidate))
            {
                return AudioClip.Decode(Path.GetFileNameWithoutExtension(candidate), File.ReadAllBytes(candidate));
            }
        }

        return null;
    }

    /// <summary>One table row.</summary>
    public sealed record DataSound(int channel, string path, DataSound.Type loop)
    {
        public enum Type
        {
            Loop = 0,
            Single = 1,
        }
    }

    /// <summary>A channel: its volume, the source its sounds copy, and the sounds started on it.</summary>
    public sealed class Channel
    {
        public float volume { get; set; } = 1f;

        public AudioSource? sourceTemplate { get; set; }

        public List<SoundPlaying> list { get; } = [];

        /// <summary>Drops, last to first, the sounds that neither play nor loop.</summary>
        public void Update()
        {
            // Walking backwards keeps the remaining indexes valid after RemoveAt.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var playing = list[i];
                if (!playing.source.IsDestroyed && !playing.source.IsPlaying && !playing.source.Loop)
                {
                    playing.end = true;
                    list.RemoveAt(i);
                    SceneObject.Destroy(playing.source.Object);
                }
            }
        }

        /// <summary>
        /// Stops the matching sounds by destroying their scene objects. A source that is already
        /// destroyed just loses its list entry.
        /// </summary>
        internal void Remove(Func<SoundPlaying, bool> match)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (match(list[i]))
                {
                    if (!list[i].source.IsDestroyed)
                    {
                        SceneObject.Destroy(list[i].source.Object);
                    }

                    list.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>One started sound.</summary>
    public sealed class SoundPlaying(DataSound data, AudioSource source)
    {
        public DataSound data { get; } = data;

        public AudioSource source { get; } = source;

        /// <summary>
        /// Set by Channel.Update when a sound runs out, so whoever holds the object returned by
        /// PlaySound can see that it finished.
        /// </summary>
        public bool end { get; set; }
    }
}

using System.Collections;
using Corvane.Settings;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// All music and effects: two looping music sources cross-faded on a change and one effect source; the two volumes
/// come from <see cref="GameConfig"/> and drive the mixer's exposed levels.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string SEVolumeKey = AudioMixer.SeVolumeParameter;
    public const string BGMVolumeKey = AudioMixer.BgmVolumeParameter;
    public const string ObjectTag = "AudioManager";
    public const float ModifiedVolumeMaxBGM = -4f;
    public const float ModifiedVolumeMaxSE = 1f;
    public const float FadeSeconds = 1f;
    public const string EmptyBgmName = "bgm_empty";
    public const string TapSEName = "se_tap";
    public const string HideSEName = "se_hide";
    public const string PuzzleBgmPrefix = "bgm_puzzle_";

    private readonly AudioSource[] _bgmSource = new AudioSource[2];
    private AudioMixer _mixer = null!;
    private AudioClip[] _puzzleBgms = [];
    private AudioClip? _defaultTapSE;
    private AudioClip? _defaultHideSE;
    private AudioClip? _emptyBgm;
    private AudioSource _seSource = null!;
    private int _currentBgmSourceIndex;
    private Routine? _bgmFadeRoutine;
    private AudioMixerGroup? _seMixerGroup;
    private AudioMixerGroup? _bgmMixerGroup;
    private AudioClip? _pausedBGM;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private string? _wantedBgm;
    private string? _soundsHash;
    private Routine? _soundsRoutine;

    /// <summary>The running game's manager; created (silent until the sound archive is there) on first use if start-up has not made it.</summary>
    public static AudioManager Instance => S.Instance is { IsDestroyed: false } manager ? manager : CreateDefault();

    public static bool HasInstance => S.Instance is { IsDestroyed: false };

    private static State S => GameContext.Current.Audio;

    public AudioClip? DefaultTapSE => _defaultTapSE;

    public AudioClip? DefaultHideSE => _defaultHideSE;

    public AudioMixerGroup BGMMixerGroup => _bgmMixerGroup ??= _mixer.FindMatchingGroups(Group.BGM)[0];

    public AudioMixerGroup SEMixerGroup => _seMixerGroup ??= _mixer.FindMatchingGroups(Group.SE)[0];

    /// <summary>The music source playing now (the one fading out during a cross-fade).</summary>
    public AudioSource CurrentBgmSource => _bgmSource[_currentBgmSourceIndex];

    public AudioSource SESource => _seSource;

    public AudioMixer Mixer => _mixer;

    /// <summary>Creates the manager on <paramref name="target"/> with the clips and mixer of the scene setup.</summary>
    public static AudioManager Create(SceneObject target, AudioMixer mixer, AudioClip[] puzzleBgms, AudioClip? defaultTapSE, AudioClip? defaultHideSE, AudioClip emptyBgm)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(puzzleBgms);
        ArgumentNullException.ThrowIfNull(emptyBgm);
        S.Pending = new Setup(mixer, puzzleBgms, defaultTapSE, defaultHideSE, emptyBgm);
        try
        {
            target.Tag = ObjectTag;
            return target.AddComponent<AudioManager>();
        }
        finally
        {
            S.Pending = null;
        }
    }

    /// <summary>
    /// The start-up manager on a persistent object: the engine's mixer, a silent clip for pauses and no other clips
    /// until the "sound" archive is on the device.
    /// </summary>
    public static AudioManager CreateDefault()
    {
        var obj = new SceneObject("AudioManager");
        SceneObject.KeepAcrossScenes(obj);
        return Create(obj, Fennick.Engine.Audio.Mixer, [], null, null, AudioClip.Silent(EmptyBgmName));
    }

    /// <summary>The clip of that name from the sound archive, or null while it is not loaded.</summary>
    public AudioClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>
    /// Takes the clips of the sound archive: the default tap and hide sounds and the stage tracks by their number;
    /// music asked for by name before they came starts now.
    /// </summary>
    public void UseClips(IEnumerable<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        _clips.Clear();
        foreach (var clip in clips)
        {
            _clips[clip.Name] = clip;
        }

        _defaultTapSE = FindClip(TapSEName) ?? _defaultTapSE;
        _defaultHideSE = FindClip(HideSEName) ?? _defaultHideSE;
        var tracks = _clips.Values
            .Select(c => (Clip: c, Number: PuzzleTrackNumber(c.Name)))
            .Where(t => t.Number >= 0)
            .OrderBy(t => t.Number)
            .Select(t => t.Clip)
            .ToArray();
        if (tracks.Length > 0)
        {
            _puzzleBgms = tracks;
        }

        if (_wantedBgm is { } wanted && FindClip(wanted) is { } clip2)
        {
            _wantedBgm = null;
            ChangeBGM(clip2);
        }
    }

    /// <summary>
    /// Changes the music to the sound archive's clip of that name; while the archive is not loaded the name is kept
    /// and the archive is opened when it is on the device, so the music starts once it is.
    /// </summary>
    public void ChangeBGM(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindClip(name) is { IsDisposed: false } clip && SoundArchive.DeviceHash() == _soundsHash)
        {
            _wantedBgm = null;
            ChangeBGM(clip);
            return;
        }

        _wantedBgm = name;
        LoadSounds();
    }

    /// <summary>True while the sound archive is being read.</summary>
    public bool IsLoadingSounds => _soundsRoutine is { IsRunning: true };

    /// <summary>Opens the sound archive when the device holds a version not loaded yet; nothing while a load runs.</summary>
    public void LoadSounds()
    {
        if (IsLoadingSounds || SoundArchive.DeviceHash() is not { } hash || hash == _soundsHash)
        {
            return;
        }

        _soundsRoutine = StartRoutine(SoundArchive.Load(clips =>
        {
            _soundsHash = hash;
            UseClips(clips);
        }));
    }

    public void SetBackgroundMusicVolume(float volume)
    {
        GameConfig.BackgroundMusicVolume = ToSetting(volume);
        var db = ToDecibels(volume, ModifiedVolumeMaxBGM);
        QN.tool.Debug.Log($"------------------------SetBackgroundMusicVolume={volume} Value={db}");
        _mixer.SetFloat(BGMVolumeKey, db);
    }

    public void SetSoundEffectVolume(float volume)
    {
        GameConfig.SoundEffectVolume = ToSetting(volume);
        _mixer.SetFloat(SEVolumeKey, ToDecibels(volume, ModifiedVolumeMaxSE));
    }

    public void ApplyBackgroundMusicVolumeUserData() => SetBackgroundMusicVolume(GameConfig.BackgroundMusicVolume * 0.01f);

    public void ApplySoundEffectVolumeFromUserData() => SetSoundEffectVolume(GameConfig.SoundEffectVolume * 0.01f);

    /// <summary>The level in dB for a volume of 0 to 1: -80 dB up to <paramref name="maxDb"/>.</summary>
    public static float ToDecibels(float volume, float maxDb) => AudioMixerGroup.SilentDb + ((maxDb - AudioMixerGroup.SilentDb) * Math.Clamp(volume, 0f, 1f));

    /// <summary>The stored setting for a volume of 0 to 1: its whole percent, truncated and clamped.</summary>
    public static int ToSetting(float volume) => float.IsNaN(volume) ? 0 : (int)Math.Clamp(MathF.Truncate(volume * 100f), 0f, 100f);

    public void ChangeBGM(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var current = CurrentBgmSource;
        if (current.Clip is { } playing && playing.Name == clip.Name)
        {
            return;
        }

        if (current.Clip is null)
        {
            current.Clip = clip;
            current.Volume = 1f;
            current.Play();
            return;
        }

        var next = _bgmSource[1 - _currentBgmSourceIndex];
        next.Clip = clip;
        StopRoutine(_bgmFadeRoutine);
        _bgmFadeRoutine = StartRoutine(FadeBGM(current, next, true, FadeSeconds));
    }

    public void PlayPuzzleBGM(int puzzleBgmIndex)
    {
        if (_puzzleBgms.Length == 0)
        {
            return;
        }

        ChangeBGM(_puzzleBgms[Math.Clamp(puzzleBgmIndex, 0, _puzzleBgms.Length - 1)]);
    }

    /// <summary>Silences the music, remembering the clip to bring back (never the silent clip).</summary>
    public void PauseBGM()
    {
        if (ClipToRemember() is { } clip)
        {
            _pausedBGM = clip;
        }

        if (_emptyBgm is not null)
        {
            ChangeBGM(_emptyBgm);
        }
    }

    public void ResumeBGM()
    {
        if (_pausedBGM is null)
        {
            return;
        }

        var clip = _pausedBGM;
        _pausedBGM = null;
        if (_bgmFadeRoutine is not null && CurrentBgmSource.Clip?.Name == clip.Name)
        {
            // Still fading away from it: turn the fade around instead of letting it end silent.
            var other = _bgmSource[1 - _currentBgmSourceIndex];
            StopRoutine(_bgmFadeRoutine);
            _bgmFadeRoutine = StartRoutine(FadeBGM(other, CurrentBgmSource, false, FadeSeconds));
            return;
        }

        ChangeBGM(clip);
    }

    public void FadeOutBGM()
    {
        StopRoutine(_bgmFadeRoutine);
        _bgmFadeRoutine = StartRoutine(FadeOut(FadeSeconds));
    }

    public void PlaySE(AudioClip? clip) => _seSource.PlayOneShot(clip);

    public void PlayTapSE() => PlaySE(_defaultTapSE);

    public void PlayHideSE() => PlaySE(_defaultHideSE);

    protected override void OnCreated()
    {
        var setup = S.Pending ?? throw new InvalidOperationException("create the audio manager through AudioManager.Create");
        _mixer = setup.Mixer;
        _puzzleBgms = setup.PuzzleBgms;
        _defaultTapSE = setup.DefaultTapSE;
        _defaultHideSE = setup.DefaultHideSE;
        _emptyBgm = setup.EmptyBgm;
        for (var i = 0; i < _bgmSource.Length; i++)
        {
            var source = Object.AddComponent<AudioSource>();
            source.Loop = true;
            source.OutputGroup = i == 0 ? BGMMixerGroup : _bgmSource[0].OutputGroup;
            _bgmSource[i] = source;
        }

        _currentBgmSourceIndex = 0;
        _seSource = Object.AddComponent<AudioSource>();
        _seSource.Loop = false;
        _seSource.OutputGroup = SEMixerGroup;
        S.Instance = this;
        StartRoutine(ChangeBGMDelay());
    }

    protected override void OnDestroyed()
    {
        if (S.Instance == this)
        {
            S.Instance = null;
        }
    }

    /// <summary>The number of a stage track's name ("bgm_puzzle_2" is 2), or -1 for any other name.</summary>
    private static int PuzzleTrackNumber(string name) =>
        name.StartsWith(PuzzleBgmPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(PuzzleBgmPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : -1;

    private IEnumerator ChangeBGMDelay()
    {
        yield return null;
        ApplySoundEffectVolumeFromUserData();
        ApplyBackgroundMusicVolumeUserData();
    }

    /// <summary>Cross-fades from <paramref name="outgoing"/> to <paramref name="incoming"/>, which becomes the current source.</summary>
    private IEnumerator FadeBGM(AudioSource outgoing, AudioSource incoming, bool restartIncoming, float duration)
    {
        if (restartIncoming)
        {
            incoming.Volume = 0f;
            incoming.Play();
        }

        var incomingStart = incoming.Volume;
        var initial = outgoing.Volume;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            incoming.Volume = incomingStart + ((1f - incomingStart) * t);
            outgoing.Volume = initial * (1f - t);
            yield return null;
            elapsed += Time.Delta;
        }

        outgoing.Volume = 0f;
        outgoing.Stop();
        incoming.Volume = 1f;
        _currentBgmSourceIndex = Array.IndexOf(_bgmSource, incoming);
        _bgmFadeRoutine = null;
    }

    private IEnumerator FadeOut(float duration)
    {
        var source = CurrentBgmSource;
        var initial = source.Volume;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            source.Volume = initial * (1f - Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
            elapsed += Time.Delta;
        }

        source.Volume = 0f;
        source.Stop();
        _currentBgmSourceIndex = 1 - _currentBgmSourceIndex;
        _bgmFadeRoutine = null;
    }

    /// <summary>The clip of the current source, or while it is the silent clip the one fading in.</summary>
    private AudioClip? ClipToRemember()
    {
        var current = CurrentBgmSource.Clip;
        if (current is not null && !IsSilent(current))
        {
            return current;
        }

        var incoming = _bgmSource[1 - _currentBgmSourceIndex].Clip;
        return _bgmFadeRoutine is not null && incoming is not null && !IsSilent(incoming) ? incoming : null;
    }

    private bool IsSilent(AudioClip clip) => _emptyBgm is not null && clip.Name == _emptyBgm.Name;

    public static class Group
    {
        public const string Master = "Master";
        public const string BGM = "BGM";
        public const string SE = "SE";
    }

    internal sealed record Setup(AudioMixer Mixer, AudioClip[] PuzzleBgms, AudioClip? DefaultTapSE, AudioClip? DefaultHideSE, AudioClip EmptyBgm);

    // the run's manager, and the setup of the one being made
    internal sealed class State
    {
        public AudioManager? Instance;
        public Setup? Pending;
    }
}

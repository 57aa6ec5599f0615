namespace Fennick.Engine;

/// <summary>A device that plays nothing; sources still keep their time and state.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public static SilentAudioDevice Instance { get; } = new();

    public bool IsSilent => true;

    public float MaxGain => 1f;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop) => null;
}

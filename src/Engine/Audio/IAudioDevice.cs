namespace Fennick.Engine;

/// <summary>Where sound goes. The engine keeps time and state itself; a device only makes noise.</summary>
public interface IAudioDevice
{
    /// <summary>True when nothing is heard (no sound hardware, or tests).</summary>
    bool IsSilent { get; }

    /// <summary>Largest gain a voice can take (1 where the device cannot amplify).</summary>
    float MaxGain { get; }

    /// <summary>A voice for the clip, ready to play; null when the device cannot play it (it is then skipped silently).</summary>
    IAudioVoice? CreateVoice(AudioClip clip, bool loop);
}

namespace Fennick.Engine;

/// <summary>One sound playing on the device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Linear gain from 0 to the device's <see cref="IAudioDevice.MaxGain"/>.</summary>
    float Gain { set; }

    void Play();

    void Stop();
}

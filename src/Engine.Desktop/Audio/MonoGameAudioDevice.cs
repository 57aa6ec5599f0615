using Microsoft.Xna.Framework.Audio;

namespace Fennick.Engine.Desktop.Devices;

/// <summary>
/// Plays clips through MonoGame's sound effects (OpenAL). Voices cannot amplify, so gains above 1 are clamped. Without
/// sound hardware MonoGame throws <see cref="NoAudioHardwareException"/> and keeps failing for the process: the first
/// one switches the engine to the silent device for good.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private MonoGameAudioDevice()
    {
    }

    public bool IsSilent => false;

    public float MaxGain => 1f;

    /// <summary>Uses the sound hardware when there is some, else the silent device (saying so once).</summary>
    public static void Attach()
    {
        try
        {
            // opening the device happens on first use; a tiny effect makes it happen now
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            Audio.UseDevice(new MonoGameAudioDevice());
        }
        catch (NoAudioHardwareException ex)
        {
            Audio.GoSilent(ex.Message);
        }
        catch (Exception ex) when (ex is DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            Audio.GoSilent(ex.Message);
        }
    }

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        try
        {
            if (clip.BackendHandle is not SoundEffect effect)
            {
                var bytes = new byte[clip.Samples.Length * 2];
                Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
                effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = clip.Name };
                clip.BackendHandle = effect;
            }

            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            return new Voice(instance);
        }
        catch (NoAudioHardwareException ex)
        {
            Audio.GoSilent(ex.Message);
            return null;
        }
        catch (InstancePlayLimitException ex)
        {
            EngineLog.Warning($"audio: '{clip.Name}' skipped, too many sounds at once ({ex.Message})");
            return null;
        }
    }

    /// <summary>One playing instance; a clip unloaded under it leaves it silent rather than failing.</summary>
    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public float Gain
        {
            set
            {
                if (!instance.IsDisposed)
                {
                    instance.Volume = Math.Clamp(value, 0f, 1f);
                }
            }
        }

        public void Play()
        {
            try
            {
                instance.Play();
            }
            catch (NoAudioHardwareException ex)
            {
                Audio.GoSilent(ex.Message);
            }
        }

        public void Stop()
        {
            if (!instance.IsDisposed)
            {
                instance.Stop();
            }
        }

        public void Dispose()
        {
            Stop();
            instance.Dispose();
        }
    }
}

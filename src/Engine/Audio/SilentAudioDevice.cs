namespace Fennick.Engine;

/// <summary>
/// A device that plays nothing; sources still keep their time and state. When <see cref="ReportFile"/> is set it
/// stands in for the sound hardware by writing one line per clip it is asked to play ("'name' looped" or
/// "'name' once"), so what would be heard can be checked without a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static SilentAudioDevice Instance { get; } = new();

    /// <summary>The file the stand-in reports to; none by default.</summary>
    public static string? ReportFile
    {
        get => S.ReportFile;
        set
        {
            S.ReportFile = value;
            S.ReportFailed = false;
        }
    }

    public bool IsSilent => true;

    public float MaxGain => 1f;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (S.ReportFile is { } file && !S.ReportFailed)
        {
            try
            {
                File.AppendAllText(file, $"'{clip.Name}' {(loop ? "looped" : "once")}\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                S.ReportFailed = true;
                EngineLog.Warning($"audio stand-in: cannot report to {file}: {ex.Message}");
            }
        }

        return null;
    }

    private static State S => s_state.Value;

    private sealed class State
    {
        public string? ReportFile;
        public bool ReportFailed;
    }
}

namespace Fennick.Engine;

/// <summary>
/// A device that plays nothing; sources still keep their time and state. When <see cref="ReportFile"/> is set it
/// stands in for the sound hardware by writing one line per clip it is asked to play ("'name' looped" or
/// "'name' once"), so what would be heard can be checked without a sound card.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private static string? s_reportFile;
    private static bool s_reportFailed;

    static SilentAudioDevice()
    {
        HeadlessHost.RegisterReset(static () => ReportFile = null);
    }

    public static SilentAudioDevice Instance { get; } = new();

    /// <summary>The file the stand-in reports to; none by default.</summary>
    public static string? ReportFile
    {
        get => s_reportFile;
        set
        {
            s_reportFile = value;
            s_reportFailed = false;
        }
    }

    public bool IsSilent => true;

    public float MaxGain => 1f;

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (s_reportFile is { } file && !s_reportFailed)
        {
            try
            {
                File.AppendAllText(file, $"'{clip.Name}' {(loop ? "looped" : "once")}\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                s_reportFailed = true;
                EngineLog.Warning($"audio stand-in: cannot report to {file}: {ex.Message}");
            }
        }

        return null;
    }
}

using Fennick.Engine;

namespace Quenby;

/// <summary>Keeps its object active only on one run-time platform.</summary>
public sealed class PlatformFilter : Behaviour
{
    public const string IPhonePlayer = "IPhonePlayer";

    /// <summary>The name of the platform this build runs on.</summary>
    public static string RunningPlatform => OperatingSystem.IsLinux() ? "LinuxPlayer" : OperatingSystem.IsWindows() ? "WindowsPlayer" : "OSXPlayer";

    public string _platform { get; set; } = IPhonePlayer;

    protected override void OnCreated() => Object.SetActive(RunningPlatform == _platform);
}

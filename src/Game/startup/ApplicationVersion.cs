using Fennick.Engine;

namespace Quenby;

/// <summary>Writes the running platform's name before its first frame.</summary>
public sealed class ApplicationVersion : Behaviour
{
    public string AppV { get; set; } = "";

    protected override void OnFirstFrame() => AppV = PlatformFilter.RunningPlatform;
}

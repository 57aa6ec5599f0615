using Fennick.Engine.Desktop.Devices;
using Fennick.Engine.Desktop.Hosting;

namespace Fennick.Engine.Desktop.Rendering;

/// <summary>Plugs the engine's drawing, input and sound into a desktop window.</summary>
public static class DesktopBackend
{
    /// <summary>Called once by the host when its graphics device exists.</summary>
    public static void Attach(DesktopHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        RenderPipeline.Install(host.Loop);
        DesktopInput.Attach(host);
        Audio.Install(host.Loop);
        MonoGameAudioDevice.Attach();
    }
}

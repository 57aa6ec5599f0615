namespace Fennick.Engine.Platform;

/// <summary>A native service reached over the bridge under one receiver name.</summary>
public interface INativeReceiver
{
    string Receiver { get; }

    /// <summary>Handles a request; answers go back through <see cref="NativeBridge.Answer"/> or <see cref="NativeBridge.Send"/>.</summary>
    void OnRequest(NativeRequest request, NativeBridge bridge);
}

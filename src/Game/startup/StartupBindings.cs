using Corvane;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>
/// Registers the engine's decoders and components; the game's own bindings start with its context.
/// </summary>
public static class StartupBindings
{
    public static void Bind()
    {
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
    }
}

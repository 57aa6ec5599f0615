using Fennick.Engine;

namespace Quenby;

/// <summary>The parts of the village scene that the map's collaborators work on, as the scene has wired them.</summary>
internal interface IMapParts
{
    MapView? View { get; }

    MapBackground? Background { get; }

    Camera? MapCamera { get; }

    MapEvent? Event { get; }

    MapEffect? Effect { get; }

    MapSound? Sound { get; }

    MapDeco? MapDeco { get; }

    Func<Transform, MapBuilderEffect>? BuilderEffectTemplate { get; }
}

/*
 * Adds the engine's components, then the map's, then two converters that turn template values into
 * a walk speed curve and a navigation start position. The registry passed in is changed and
 * returned, so calls can be chained.
 */
using System.Numerics;
using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>The map components downloadable templates may name, and the converters of their field values.</summary>
public static class MapComponents
{
    public static ComponentRegistry Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        EngineComponents.RegisterAll(registry);
        // MapSpot stands for the whole batch: once it is present, a repeated call adds neither the
        // components nor the converters again.
        if (registry.Contains(nameof(MapSpot)))
        {
            return registry;
        }

        registry
            .Register<MapSpot>()
            .Register<MapProductionFacility>()
            .Register<MapResident>()
            .Register<MapNavigator>()
            .Register<MapNavigationSystem>()
            .Register<DecoArea>()
            .Register<DecoAsset>()
            .Register<DecoAnimation>()
            .Register<MapDeco>()
            .Register<MapUniqueIdentifier>()
            .Register<MapStaticDecoRoot>()
            .Register<MapStateAnimationDeco>()
            .Register<MapVariableAnimation>()
            .Register<MapDecoAnimationRepeater>()
            .Register<MapBird>()
            .Register<MapButterfly>()
            .Register<MapFish>()
            .Register<MapBoard>()
            .Register<MapIapPromoBalloon>()
            .Register<MapBuilderEffect>();
        // Checked on its own because the registry may already hold this one without holding
        // MapSpot.
        if (!registry.Contains(nameof(AutoSortOrder)))
        {
            registry.Register<AutoSortOrder>();
        }

        // A key with fewer than two numbers becomes (0, 0) instead of failing.
        registry.AddConverter(static (value, _) => new WalkSpeedCurve(value.Items.Select(static k => k.Vector.Count >= 2 ? new Vector2(k.Vector[0], k.Vector[1]) : Vector2.Zero)));
        // A list of 3 and a reference gives spot 3 with the referenced object's MapNavigator. The
        // node is null when the reference finds no object or no navigator, while a value of the
        // wrong shape throws.
        registry.AddConverter(static (value, context) =>
        {
            if (value.Kind != TemplateValueKind.List || value.Items.Count < 2)
            {
                throw new TemplateException("a start node is a list of a spot id and a waypoint");
            }

            var node = context.ObjectOf(value.Items[1].ReferenceId)?.GetComponent<MapNavigator>();
            return new MapNavigationSystem.MapPosition((int)value.Items[0].Number, node);
        });
        return registry;
    }
}

/*
 * Steps MapDecoAnimations by hand with chosen time deltas and checks when idle time gathers,
 * starts over and sets a decoration playing. The test puts one-row master tables in place by
 * reflection, makes one placed area the whole animation pool, and turns idleness on and off
 * through a captured local. Parts hands over that MapDeco and gives null for the rest of the map.
 */
using System.Reflection;

namespace Fennick.Game.Tests.Village;

public sealed class MapDecoAnimationTests
{
    /// <summary>
    /// Goes into the constant row below; the idle deltas 4 + 5.5 + 0.5 reach it exactly, and these
    /// values have no float rounding, so the asserts can compare for equality.
    /// </summary>
    private const int Interval = 10;

    [Fact]
    public void Idle_time_gathers_only_while_idle_and_reaching_the_interval_plays_one_decoration()
    {
        using var fixture = new DecoFixture((1, 1, true, 1));
        // no residents to take out of their walks, so the decoration plays on its own
        typeof(MasterData).GetProperty(nameof(MasterData.Deco), BindingFlags.Instance | BindingFlags.Public)!
            .SetValue(MasterData.Instance, new Datatable<DecoData>([new DecoData(1, 1, 1, 0, 1, 0, 1, 1, [])]));
        typeof(MasterData).GetField("_constant", BindingFlags.Instance | BindingFlags.NonPublic)!
            .SetValue(MasterData.Instance, new Datatable<ConstantData>([new ConstantData(1, 0, 0, 0, 0, 0, 0, null, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, Interval, 0, 0)]));
        var area = fixture.Area(1);
        fixture.Place(area, 1);
        var root = new SceneObject("MapDeco").AddComponent<MapDeco>();
        root._animationPool = [area];
        var idle = true;
        // The lambda captures the variable itself, so assigning idle in the loop changes what the
        // next step sees.
        var animations = new MapDecoAnimations(new Parts(root), () => idle);

        (bool Idle, float Delta, float Gathered, bool Playing)[] steps =
        [
            (true, 4f, 4f, false),
            (false, 4f, 4f, false),
            (true, 5.5f, 9.5f, false),
            (true, 0.5f, 0f, true),
            (true, 3f, 3f, true),
        ];
        // The steps share one instance, so their order matters: the busy step keeps the 4 already
        // gathered, the fourth reaches 10 and falls back to 0, and the last gathers again while
        // the decoration is still playing.
        foreach (var step in steps)
        {
            idle = step.Idle;
            animations.StepAutoAnimation(step.Delta);
            Assert.Equal(step.Gathered, animations.AutoInputTime);
            Assert.Equal(step.Playing, area.CurrentDeco!.PlayingAnimation);
        }
    }

    private sealed class Parts(MapDeco deco) : IMapParts
    {
        public MapView? View => null;

        public MapBackground? Background => null;

        public Camera? MapCamera => null;

        public MapEvent? Event => null;

        public MapEffect? Effect => null;

        public MapSound? Sound => null;

        public MapDeco? MapDeco => deco;

        public Func<Transform, MapBuilderEffect>? BuilderEffectTemplate => null;
    }
}

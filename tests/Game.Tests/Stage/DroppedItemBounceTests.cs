/*
 * Plays the spawn animation of a dropped map item on a headless host at 60 frames a second and
 * judges it by the item's height after each frame. One test reads the rise, the bounces and the
 * final rest out of that curve; the other compares whole curves for different restitutions.
 */
namespace Fennick.Game.Tests.Stage;

public sealed class DroppedItemBounceTests
{
    private const double Frame = 1.0 / 60.0;

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.3f, 1)]
    public void A_thrown_item_rises_falls_bounces_and_rests_for_the_wait(float restitution, int maxBounces)
    {
        using var host = new HeadlessHost();
        var item = new SceneObject("item").AddComponent<MapDroppedItem>();
        item._restitution = restitution;
        var routine = item.StartRoutine(item.CreateSpawnAnimation(Vector2.Zero, 0));
        var ys = new List<float>();
        while (routine.IsRunning && ys.Count < 1000)
        {
            host.Step(Frame);
            ys.Add(item.Transform.Position.Y);
        }

        // rises for the first second, then every turn from falling to rising is a bounce
        Assert.True(ys[30] > 3f);
        // A bounce is a low point: the height fell into frame i - 1 and rose out of it.
        var bounces = Enumerable.Range(2, ys.Count - 2).Count(i => ys[i - 1] < ys[i - 2] && ys[i] > ys[i - 1]);
        Assert.InRange(bounces, 0, maxBounces);
        // Counts the frames after the last height that differs from the final one. With 200
        // heights and the last difference at index 150, that is 200 - 1 - 150 = 49 frames.
        var restFrames = ys.Count - 1 - ys.FindLastIndex(y => y != ys[^1]);
        Assert.InRange(restFrames * Frame, MapDroppedItem.RestWaitSeconds - (2 * Frame), MapDroppedItem.RestWaitSeconds + (2 * Frame));
        Assert.InRange(ys.Count * Frame, 2.5, 3.6);
        Assert.Equal(1f, item.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_restitution_above_the_limit_bounces_as_the_limit()
    {
        float[] Run(float restitution)
        {
            using var host = new HeadlessHost();
            // Seeded before the animation is created, so that each run gets the same random throw
            // and only the restitution can change the curve.
            SharedRandom.Seed(5);
            var item = new SceneObject("item").AddComponent<MapDroppedItem>();
            item._restitution = restitution;
            item.StartRoutine(item.CreateSpawnAnimation(Vector2.Zero, 2));
            var ys = new float[400];
            for (var i = 0; i < ys.Length; i++)
            {
                host.Step(Frame);
                ys[i] = item.Transform.Position.Y;
            }

            return ys;
        }

        var clamped = Run(0.98f);
        Assert.Equal(clamped, Run(0.99f));
        Assert.NotEqual(clamped, Run(0.9f));
    }
}

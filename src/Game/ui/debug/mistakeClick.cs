/*
 * Polls for a press of mouse button 0 in its update, clones target at pos and hands the clone to a
 * routine that destroys it after LifeSeconds. Each clone has its own routine, so quick presses can
 * leave several showing.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>A test-scene tap marker: a copy of its target where <see cref="pos"/> is, for 3 s, on every press.</summary>
public sealed class mistakeClick : DeveloperBehaviour
{
    public const float LifeSeconds = 3f;

    public SceneObject? target { get; set; }

    public SceneObject? pos { get; set; }

    protected override void OnUpdate()
    {
        if (target is null || pos is null || !Input.GetMouseButtonDown(0))
        {
            return;
        }

        var copy = TemplateInstantiator.Clone(target);
        copy.Transform.Position = pos.Transform.Position;
        copy.Transform.Rotation = 0f;
        StartRoutine(DestroyLater(copy));
    }

    private static IEnumerator DestroyLater(SceneObject copy)
    {
        try
        {
            yield return Wait.Seconds(LifeSeconds);
        }
        finally
        {
            // Runs too if the enumerator is disposed before the wait ends.
            SceneObject.Destroy(copy);
        }
    }
}

/*
 * Tracks one scene unload, its progress jumping from 0 to 1 at Finish.
 */
namespace Fennick.Engine;

internal sealed class SceneUnload(Scene? scene) : IAsyncOperation
{
    public Scene? Scene { get; } = scene;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    public void Finish() => IsDone = true;
}

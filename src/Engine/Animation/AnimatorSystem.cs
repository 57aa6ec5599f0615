/*
 * Keeps a list of animators and advances them from one frame hook. Add registers the hook along
 * with the animator; Step then walks a copy of the list, so animators may be added or removed
 * while it runs.
 */
namespace Fennick.Engine.Animation;

/// <summary>Steps every enabled animator once per frame, after routines and tweens.</summary>
internal static class AnimatorSystem
{
    public const int FrameHookOrder = 200;

    private static readonly EngineSlot<State> s_state = new(static () => new State());
    private static readonly LoopHook s_hook = new(FrameHookOrder, Step);

    private static List<Animator> Animators => s_state.Value.Animators;

    public static void Add(Animator animator)
    {
        // Repeated on each add because the current loop may be a new one without the hook; with no
        // loop, nothing is registered until a later add.
        s_hook.Ensure();
        Animators.Add(animator);
    }

    public static void Remove(Animator animator) => Animators.Remove(animator);

    private static void Step()
    {
        var state = s_state.Value;
        var count = state.Animators.Count;
        // CopyTo throws if the array is too short. Growth at least doubles: a 17th animator takes
        // 16 slots to 32.
        if (state.Snapshot.Length < count)
        {
            state.Snapshot = new Animator[Math.Max(count, state.Snapshot.Length * 2)];
        }

        var snapshot = state.Snapshot;
        state.Animators.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            // Clears the slot so the reused array doesn't keep a removed animator alive.
            snapshot[i] = null!;
            // Checked just before stepping, so an animator disabled by an earlier one this frame
            // is skipped.
            if (animator.IsActiveAndEnabled)
            {
                animator.Step(animator.UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
            }
        }
    }

    private sealed class State
    {
        public readonly List<Animator> Animators = [];
        public Animator[] Snapshot = new Animator[16];
    }
}

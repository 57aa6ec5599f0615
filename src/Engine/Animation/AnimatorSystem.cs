namespace Fennick.Engine.Animation;

/// <summary>Steps every enabled animator once per frame, after routines and tweens.</summary>
internal static class AnimatorSystem
{
    public const int FrameHookOrder = 200;

    private static readonly EngineSlot<List<Animator>> s_animatorsSlot = new(static () => []);
    private static readonly LoopHook s_hook = new(FrameHookOrder, Step);
    private static Animator[] s_snapshot = new Animator[16];

    private static List<Animator> Animators => s_animatorsSlot.Value;

    public static void Add(Animator animator)
    {
        s_hook.Ensure();
        Animators.Add(animator);
    }

    public static void Remove(Animator animator) => Animators.Remove(animator);

    private static void Step()
    {
        var count = Animators.Count;
        if (s_snapshot.Length < count)
        {
            s_snapshot = new Animator[Math.Max(count, s_snapshot.Length * 2)];
        }

        Animators.CopyTo(s_snapshot);
        for (var i = 0; i < count; i++)
        {
            var animator = s_snapshot[i];
            s_snapshot[i] = null!;
            if (animator.IsActiveAndEnabled)
            {
                animator.Step(animator.UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
            }
        }
    }
}

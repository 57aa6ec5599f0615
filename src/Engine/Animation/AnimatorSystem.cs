namespace Fennick.Engine.Animation;

/// <summary>Steps every enabled animator once per frame, after routines and tweens.</summary>
internal static class AnimatorSystem
{
    public const int FrameHookOrder = 200;

    private static readonly List<Animator> s_animators = [];
    private static readonly LoopHook s_hook = new(FrameHookOrder, Step);
    private static Animator[] s_snapshot = new Animator[16];

    static AnimatorSystem()
    {
        HeadlessHost.RegisterReset(s_animators.Clear);
    }

    public static void Add(Animator animator)
    {
        s_hook.Ensure();
        s_animators.Add(animator);
    }

    public static void Remove(Animator animator) => s_animators.Remove(animator);

    private static void Step()
    {
        var count = s_animators.Count;
        if (s_snapshot.Length < count)
        {
            s_snapshot = new Animator[Math.Max(count, s_snapshot.Length * 2)];
        }

        s_animators.CopyTo(s_snapshot);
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

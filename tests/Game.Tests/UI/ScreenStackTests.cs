/*
 * Checks the UI stack through the effects of pushing, popping and clearing: sorting orders,
 * callbacks, destruction and blocked touches, and then the show and hide cycle of windows. The
 * stack is reached through the global canvas that the fixture sets up, and its callbacks write to
 * one shared log, so the order of entries in that log is itself under test. Animated windows need
 * frames to progress, which the tests supply by stepping the fixture until a condition holds. The
 * last test covers a template placeholder that is asked twice for its instance.
 */
using Fennick.Engine.Animation;

namespace Fennick.Game.Tests.UI;

public sealed class ScreenStackTests : IDisposable
{
    private readonly ScreenFixture _screens = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// With a base of 100 and a stride of 10, the first group sorts at 100 + 10 × 1 = 110. The
    /// counts passed to the callbacks are those after the change.
    /// </summary>
    public ScreenStackTests()
    {
        Stack.BaseSortingOrder = 100;
        Stack.OnStackPopped = (count, type) => _log.Add($"popped {count} {type.Name}");
        Stack.OnStackPushed = (count, type) => _log.Add($"pushed {count} {type.Name}");
    }

    private static UIStack Stack => GlobalCanvas.UIStack;

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// Builds a group that is not yet on the stack. Its popped action logs whether the group was
    /// still alive at that moment, which shows that the action comes before destruction.
    /// </summary>
    private T Group<T>(string name)
        where T : UIGroup, new()
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.Stretch();
        var group = rect.Object.AddComponent<T>();
        group.OnPoppedFromStack = () => _log.Add($"{name} popped, alive {!group.IsDestroyed}");
        return group;
    }

    private static int Order(UIGroup group) => group.Canvas.SortingOrder;

    [Fact]
    public void Pushed_groups_sort_at_the_base_plus_the_stride_times_the_count_including_themselves()
    {
        var a = Stack.Push(Group<UIGroup>("a"), true);
        var b = Stack.Push(Group<UIGroup>("b"), true);
        var c = Stack.Push(Group<UIGroup>("c"), true);
        Assert.Equal([110, 120, 130], new[] { a, b, c }.Select(Order));
        Assert.True(c.Canvas.OverrideSorting);
        Assert.Equal(UIGroup.SortingLayerUI, c.Canvas.SortingLayerName);

        // Popping c leaves two groups, so d becomes the third and gets 100 + 10 × 3 = 130, the
        // order c had.
        Stack.Pop();
        var d = Stack.Push(Group<UIGroup>("d"), true);

        Assert.Equal(130, Order(d));
        Assert.Same(d, Stack.Top);
        // For one pop, the group's own action is logged ahead of the stack's callback, and the
        // callback already reports the reduced count of 2.
        Assert.Equal(["pushed 1 UIGroup", "pushed 2 UIGroup", "pushed 3 UIGroup", "c popped, alive True", "popped 2 UIGroup", "pushed 3 UIGroup"], _log);
    }

    [Fact]
    public void Each_push_marks_the_frame_log_with_the_screen_name()
    {
        var marks = new List<string>();
        // The sink gets the scene object's name rather than the type name. The pop between the two
        // pushes leaves no mark.
        EngineState.Current.FrameMarkSink = marks.Add;

        Stack.Push(Group<UIGroup>("a"), true);
        Stack.Pop();
        Stack.Push(Group<UIGroup>("b"), true);

        Assert.Equal(["screen a", "screen b"], marks);
    }

    [Fact]
    public void Removing_a_group_from_the_middle_sorts_the_ones_above_again()
    {
        var a = Stack.Push(Group<UIGroup>("a"), true);
        var b = Stack.Push(Group<UIGroup>("b"), true);
        var c = Stack.Push(Group<UIGroup>("c"), true);

        // With b gone, c moves down from 130 to 120. Had it kept 130, the new group d would share
        // its order.
        Stack.Pop(b);
        var d = Stack.Push(Group<UIGroup>("d"), true);

        Assert.Equal([110, 120, 130], new[] { a, c, d }.Select(Order));
        Assert.Equal([a, c, d], Stack.Elements.Select(e => e.ui));
    }

    [Fact]
    public void Pop_runs_the_popped_action_before_destroying_and_keeps_groups_not_destroyed_on_pop()
    {
        var kept = Stack.Push(Group<UIGroup>("kept"), false);
        var dropped = Stack.Push(Group<UIGroup>("dropped"), true);

        // Three pops for two groups: the last one meets an empty stack and must pass without an
        // error.
        Stack.Pop();
        Stack.Pop();
        Stack.Pop();
        _screens.Step();

        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Contains("dropped popped, alive True", _log);
        Assert.Contains("popped 0 UIGroup", _log);
        Assert.False(Stack.HasUI);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clear_destroys_every_group_and_runs_popped_actions_top_first_only_when_asked(bool invokeCallback)
    {
        // The first group is pushed with false, which would spare it on a pop, yet Clear destroys
        // it too.
        var groups = new[] { Stack.Push(Group<UIGroup>("a"), false), Stack.Push(Group<UIGroup>("b"), true), Stack.Push(Group<UIGroup>("c"), true) };
        // Drops the push entries, so that the log holds only what Clear causes. The expected lists
        // also show that Clear does not raise the stack's own popped callback.
        _log.Clear();

        Stack.Clear(invokeCallback);
        _screens.Step();

        Assert.All(groups, g => Assert.True(g.IsDestroyed));
        Assert.Equal(invokeCallback ? ["c popped, alive True", "b popped, alive True", "a popped, alive True"] : [], _log);
        Assert.Equal(0, Stack.UICount);
    }

    [Fact]
    public void A_separator_under_each_group_swallows_touches_meant_for_the_screens_below()
    {
        var below = new SceneObject("Below", Stack.Root.Object).AddComponent<RectTransform>();
        below.SizeDelta = new System.Numerics.Vector2(400, 200);
        below.Object.AddComponent<Image>();
        var clicks = 0;
        below.Object.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // This first click proves that the point hits the button, so the unchanged count after the
        // push must come from the group above it.
        _screens.Click(960, 540);
        Assert.Equal(1, clicks);

        var group = Stack.Push(Group<UIGroup>("over"), true);
        _screens.Click(960, 540);

        Assert.Equal(1, clicks);
        // As the first child, the separator lies beneath the group's other children and leaves
        // their touches alone.
        Assert.IsType<UIGroupSeparator>(group.Transform.GetChild(0).Object.GetComponent<UIGroupSeparator>());
    }

    [Fact]
    public void A_window_hiding_removes_itself_even_when_a_popup_was_pushed_meanwhile()
    {
        var window = Animated(Group<UIGroupWindow>("window"));
        Stack.Push(window, true);
        window.Show();
        _screens.StepUntil(() => !window.IsAnimatingRoutine, "window shown");

        // Back starts the hide, which takes frames, and the popup is pushed before it ends. The
        // window is then no longer on top, so it has to be removed by identity; popping the top
        // would take the popup. The popup is sorted again from 120 to 110.
        window.OnBack();
        var popup = GlobalCanvas.OpenMessage("t", "b", null);
        _screens.StepUntil(() => window.IsDestroyed, "window gone");

        Assert.Same(popup, Stack.Top);
        Assert.Equal(1, Stack.UICount);
        Assert.Equal(110, popup.Canvas.SortingOrder);
    }

    [Fact]
    public void A_second_show_during_a_show_is_dropped_and_a_forced_hide_skips_post_show()
    {
        var view = Animated(new SceneObject("View").AddComponent<Window>());
        view.OnPreShow += () => _log.Add("pre show");
        view.OnPostShow += () => _log.Add("post show");
        view.OnPostHide += () => _log.Add("post hide");

        view.Show();
        view.Show();
        // An unforced hide is ignored while the show is running, which is why the view is still
        // showing two frames later.
        view.Hide(false);
        _screens.Step(2);
        Assert.True(view.IsShowing);

        view.Hide(true);
        _screens.StepUntil(() => !view.Object.ActiveSelf, "view hidden");
        // Running on after the hide gives a leftover show routine time to log its post show, which
        // must not appear.
        _screens.Step(30);

        Assert.Equal(["pre show", "post hide"], _log);
    }

    [Fact]
    public void A_window_runs_post_show_once_its_show_state_ends()
    {
        var view = Animated(new SceneObject("View").AddComponent<Window>());
        view.OnPostShow += () => _log.Add("post show");

        view.Show();
        _screens.StepUntil(() => _log.Count > 0, "post show");

        Assert.Equal(Window.ShowTrigger, view.Animator!.GetCurrentStateInfo().Name);
        // A normalized time of 1 means the state has played through once, so post show did not
        // come early.
        Assert.True(view.Animator.GetCurrentStateInfo().NormalizedTime >= 1f);
    }

    [Fact]
    public void A_template_placeholder_makes_at_most_one_instance()
    {
        var placeholder = new SceneObject("Slot").AddComponent<TemplatePlaceholder>();
        // The template field is private and set by reflection, so renaming it breaks this test at
        // run time and not at compile time.
        typeof(TemplatePlaceholder).GetField("_template", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(placeholder, ScreenTemplates.ItemInfoPopup());

        placeholder.InstantiateTemplate();
        placeholder.InstantiateTemplate();

        Assert.Equal(1, placeholder.Transform.ChildCount);
        Assert.NotNull(placeholder.GetComponentInInstance<ItemInfoPopup>());
    }

    /// <summary>
    /// Adds a canvas group and an animator with the fade controller, so that showing and hiding
    /// last several frames and a test can act in the middle of them.
    /// </summary>
    private static T Animated<T>(T component)
        where T : Component
    {
        component.Object.AddComponent<CanvasGroup>();
        component.Object.AddComponent<Animator>().Controller = Controller(ScreenAnimations.Fade);
        return component;
    }

    private static AnimatorController Controller(string name) =>
        (AnimatorController)ScreenAssets.Shared.Resolve(typeof(AnimatorController), name)!;
}

/*
 * Pins down how EventBoardcast, which keeps handlers under an enum key, treats duplicates, order,
 * nulls and changes made in mid-broadcast, and checks clearing on a separate EventFunc list.
 * Broadcast is given an invoker that receives each handler and supplies its arguments. Handlers
 * record their runs in _calls, which starts empty for each test because xUnit creates a new
 * instance.
 */
using QN.tool;

namespace Fennick.Game.Tests.Framework;

public sealed class EventBusTests
{
    private enum Key
    {
        First,
        Second,
        Unused,
    }

    private readonly List<string> _calls = [];

    [Fact]
    public void Same_handler_twice_is_called_once_and_one_handler_serves_two_keys()
    {
        var bus = new EventBoardcast<Key, Action<string>>();
        Action<string> handler = _calls.Add;

        bus.RegistDelegate(Key.First, handler);
        bus.RegistDelegate(Key.First, handler);
        bus.RegistDelegate(Key.First, _calls.Add); // a new delegate for the same method and target is the same handler
        bus.RegistDelegate(Key.Second, handler);
        // The null must be skipped, or the broadcast to Second would hand the invoker a null
        // handler to call.
        bus.RegistDelegate(Key.Second, null);
        bus.Broadcast(Key.First, h => h("first"));
        bus.Broadcast(Key.Second, h => h("second"));

        Assert.Equal(["first", "second"], _calls);
    }

    [Fact]
    public void Handlers_run_first_registered_first()
    {
        var bus = new EventBoardcast<Key, Action>();
        bus.RegistDelegate(Key.First, () => _calls.Add("a"));
        bus.RegistDelegate(Key.First, () => _calls.Add("b"));

        bus.Broadcast(Key.First, h => h());

        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void Nothing_is_called_for_unknown_keys_after_RemoveAll_or_without_invoker()
    {
        var bus = new EventBoardcast<Key, Action>();
        bus.RegistDelegate(Key.First, () => _calls.Add("a"));

        bus.Broadcast(Key.Unused, h => h());
        // First does have a handler at this point, so an empty _calls shows that a null invoker
        // runs nothing.
        bus.Broadcast(Key.First, null);
        Assert.Null(bus.GetDelegate(Key.Unused));
        Assert.NotNull(bus.GetDelegate(Key.First));
        bus.RemoveAllDelegate();
        bus.Broadcast(Key.First, h => h());

        Assert.Empty(_calls);
        Assert.Null(bus.GetDelegate(Key.First));
    }

    [Fact]
    public void Changes_during_a_broadcast_take_effect_from_the_next_one()
    {
        var bus = new EventBoardcast<Key, Action>();
        var list = new EventFunc<Action>();
        Action late = () => _calls.Add("late");
        Action second = () => _calls.Add("second");
        Action first = () =>
        {
            // This handler runs in both broadcasts. In the first, late is added and second
            // removed, yet second still runs and late does not. In the second, late is registered
            // again, but as a duplicate it runs only once.
            _calls.Add("first");
            bus.RegistDelegate(Key.First, late);
            bus.GetDelegate(Key.First)!.Remove(second);
        };
        bus.RegistDelegate(Key.First, first);
        bus.RegistDelegate(Key.First, second);

        bus.Broadcast(Key.First, h => h());
        Assert.Equal(["first", "second"], _calls);

        _calls.Clear();
        bus.Broadcast(Key.First, h => h());
        Assert.Equal(["first", "late"], _calls);

        list.Regist(first);
        list.Clear();
        list.Invoke(h => h());
        // The cleared list adds nothing, so these are still the two entries of the second
        // broadcast.
        Assert.Equal(["first", "late"], _calls);
    }
}

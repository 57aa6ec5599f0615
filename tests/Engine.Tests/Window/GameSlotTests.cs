/*
 * Checks with a private one-slot counter that a second taker blocks until the first gives back.
 */
namespace Fennick.Engine.Tests.Window;

public sealed class GameSlotTests
{
    [Fact]
    public async Task A_taker_waits_until_a_slot_is_given_back_and_each_slot_is_given_back_once()
    {
        using var counter = SlotCounter.Private(1);
        var first = counter.Take();
        Assert.Equal(0, counter.Free);

        // Take blocks its thread, so it gets one of its own.
        var second = Task.Factory.StartNew(counter.Take, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        while (counter.Waiting == 0 && !second.IsCompleted)
        {
            Thread.Yield();
        }

        Assert.False(second.IsCompleted, "the second taker got a slot while none was free");

        first.Dispose();
        // The second Dispose must do nothing: a slot given twice would leave one free after the
        // second taker has its own.
        first.Dispose();
        var held = await second.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Equal(0, counter.Free);

        held.Dispose();
        Assert.Equal(1, counter.Free);
    }
}

using System.Runtime.InteropServices;

namespace Fennick.Engine.Tests.Window;

/// <summary>
/// One of a few places for a running game window, shared by every test process on the machine. A scripted game
/// draws only its shots, in software on as many threads as there are cores, and steps its frames on about two, so
/// games started by every window test at once (of one run or of several) would starve each other until none
/// finishes in its time.
/// </summary>
public sealed class GameSlot : IDisposable
{
    /// <summary>Games that run at once on this machine: a game takes about 2.5 cores, and the headless tests run beside them.</summary>
    public static readonly int Count = Math.Clamp(Environment.ProcessorCount / 4, 2, 4);

    private static readonly Lazy<SlotCounter> s_machine = new(() => SlotCounter.ForMachine(Count));
    private readonly SlotCounter _counter;
    private int _held = 1;

    internal GameSlot(SlotCounter counter) => _counter = counter;

    /// <summary>Waits, without polling, until a slot is free (a game of another test ends), then holds it until disposed.</summary>
    public static GameSlot Take() => s_machine.Value.Take();

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _held, 0) == 1)
        {
            _counter.Give();
        }
    }
}

/// <summary>
/// A counting semaphore. On Linux it is the system's own, shared by every process of the user, and the system gives
/// back what a process held when it ends however it ends; elsewhere it counts within this process only.
/// </summary>
internal sealed class SlotCounter : IDisposable
{
    private const int IpcPrivate = 0;
    private const int IpcCreate = 0x200;
    private const int IpcExclusive = 0x400;
    private const int IpcRemove = 0;
    private const int GetWaiting = 14;
    private const int GetValue = 12;
    private const int SetValue = 16;
    private const short Undo = 0x1000;
    private const int Interrupted = 4;
    private const int Exists = 17;

    private readonly int _id = -1;
    private readonly SemaphoreSlim? _local;

    private SlotCounter(int id) => _id = id;

    private SlotCounter(SemaphoreSlim local) => _local = local;

    /// <summary>Free slots now.</summary>
    public int Free => _local?.CurrentCount ?? Check(semctl(_id, 0, GetValue, 0), "read");

    /// <summary>Takers waiting for a slot now.</summary>
    public int Waiting => _local is null ? Check(semctl(_id, 0, GetWaiting, 0), "read") : 0;

    /// <summary>The user's machine-wide counter, made with <paramref name="count"/> slots by its first user.</summary>
    public static SlotCounter ForMachine(int count)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new SlotCounter(new SemaphoreSlim(count));
        }

        // one semaphore per count, so that a changed count is not held back by one a run made earlier
        var key = 0x46000000 | ((count & 0xFF) << 16) | (int)(getuid() & 0xFFFF);
        var id = semget(key, 1, IpcCreate | IpcExclusive | 0x180);
        if (id >= 0)
        {
            // takers who came between the making and this wait on its zero until it is set
            Check(semctl(id, 0, SetValue, count), "set up");
            return new SlotCounter(id);
        }

        if (Marshal.GetLastPInvokeError() != Exists)
        {
            throw Failure("make");
        }

        return new SlotCounter(Check(semget(key, 1, 0), "open"));
    }

    /// <summary>A counter of this process alone, removed when disposed.</summary>
    public static SlotCounter Private(int count)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new SlotCounter(new SemaphoreSlim(count));
        }

        var counter = new SlotCounter(Check(semget(IpcPrivate, 1, IpcCreate | 0x180), "make"));
        Check(semctl(counter._id, 0, SetValue, count), "set up");
        return counter;
    }

    public GameSlot Take()
    {
        if (_local is not null)
        {
            _local.Wait();
            return new GameSlot(this);
        }

        Change(-1);
        return new GameSlot(this);
    }

    public void Give()
    {
        if (_local is not null)
        {
            _local.Release();
            return;
        }

        Change(+1);
    }

    public void Dispose()
    {
        if (_local is null)
        {
            _ = semctl(_id, 0, IpcRemove, 0);
        }
    }

    private void Change(short by)
    {
        // the undo flag lets the system give a slot back when its holder ends
        var operation = new SemaphoreOperation { Number = 0, Change = by, Flags = Undo };
        while (semop(_id, ref operation, 1) != 0)
        {
            if (Marshal.GetLastPInvokeError() != Interrupted)
            {
                throw Failure(by < 0 ? "take" : "give back");
            }
        }
    }

    private static int Check(int result, string what) => result >= 0 ? result : throw Failure(what);

    private static InvalidOperationException Failure(string what) =>
        new($"could not {what} the game slots' semaphore (error {Marshal.GetLastPInvokeError()})");

    [StructLayout(LayoutKind.Sequential)]
    private struct SemaphoreOperation
    {
        public ushort Number;
        public short Change;
        public short Flags;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int semget(int key, int count, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int semctl(int id, int number, int command, int value);

    [DllImport("libc", SetLastError = true)]
    private static extern int semop(int id, ref SemaphoreOperation operation, nuint count);

    [DllImport("libc")]
    private static extern uint getuid();
}

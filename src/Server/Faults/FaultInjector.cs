using System.Net.Sockets;

namespace Fennick.Server.Faults;

/// <summary>The test and developer interface that makes the server misbehave on purpose.</summary>
public sealed class FaultInjector
{
    private readonly Lock _gate = new();
    private readonly List<Entry> _entries = [];
    private readonly List<(TaskCompletionSource Gate, Socket? Connection)> _held = [];
    private readonly AutoResetEvent _heldChanged = new(false);

    /// <summary>
    /// Requests waiting at a <see cref="FaultKind.Hold"/> fault, less those whose client has already closed its
    /// connection: the close is seen here at once, before the server's own read of the connection notices it.
    /// </summary>
    public int Held
    {
        get
        {
            lock (_gate)
            {
                return _held.Count(h => h.Connection is null || !ClosedByPeer(h.Connection));
            }
        }
    }

    /// <summary>Set whenever <see cref="Held"/> changes.</summary>
    public WaitHandle HeldChanged => _heldChanged;

    /// <summary>Lets every held request go on; returns how many there were.</summary>
    public int Release()
    {
        TaskCompletionSource[] held;
        lock (_gate)
        {
            held = [.. _held.Select(h => h.Gate)];
            _held.Clear();
        }

        _heldChanged.Set();
        foreach (var h in held)
        {
            h.TrySetResult();
        }

        return held.Length;
    }

    /// <summary>Waits until <see cref="Release"/> (or until the caller, on the given connection, goes away).</summary>
    internal async Task HoldAsync(CancellationToken aborted, Socket? connection)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var entry = (gate, connection);
        lock (_gate)
        {
            _held.Add(entry);
        }

        _heldChanged.Set();
        try
        {
            await gate.Task.WaitAsync(aborted).ConfigureAwait(false);
        }
        finally
        {
            lock (_gate)
            {
                _held.Remove(entry);
            }

            _heldChanged.Set();
        }
    }

    private static bool ClosedByPeer(Socket connection)
    {
        try
        {
            return connection.Poll(0, SelectMode.SelectRead) && connection.Available == 0;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    public void Set(Fault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
        {
            _entries.Add(new Entry(fault, fault.Times));
        }
    }

    /// <summary>Removes every fault and lets held requests go on.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }

        Release();
    }

    /// <summary>The end time of an active maintenance, or null when none is set.</summary>
    public long? MaintenanceEndsAt
    {
        get
        {
            lock (_gate)
            {
                return _entries.FirstOrDefault(e => e.Fault.Kind == FaultKind.Maintenance)?.Fault.MaintenanceEndsAt;
            }
        }
    }

    /// <summary>Takes the first fault of the kind that matches the path, counting down its remaining hits.</summary>
    internal Fault? Take(FaultKind kind, string path)
    {
        lock (_gate)
        {
            var entry = _entries.FirstOrDefault(e => e.Fault.Kind == kind && (e.Fault.Path is null || e.Fault.Path == path));
            if (entry is null)
            {
                return null;
            }
            if (entry.Remaining > 0 && --entry.Remaining == 0)
            {
                _entries.Remove(entry);
            }
            return entry.Fault;
        }
    }

    internal UpdateFlags UpdatesFor(string path)
    {
        lock (_gate)
        {
            var flags = UpdateFlags.None;
            foreach (var e in _entries)
            {
                if (e.Fault.Kind == FaultKind.UpdateRequired && (e.Fault.Path is null || e.Fault.Path == path))
                {
                    flags |= e.Fault.Updates;
                }
            }
            return flags;
        }
    }

    private sealed class Entry(Fault fault, int remaining)
    {
        public Fault Fault { get; } = fault;

        public int Remaining { get; set; } = remaining;
    }
}

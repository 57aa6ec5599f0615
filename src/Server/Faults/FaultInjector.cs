namespace Fennick.Server.Faults;

/// <summary>The test and developer interface that makes the server misbehave on purpose.</summary>
public sealed class FaultInjector
{
    private readonly Lock _gate = new();
    private readonly List<Entry> _entries = [];

    public void Set(Fault fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
        {
            _entries.Add(new Entry(fault, fault.Times));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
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

namespace Fennick.Server.Faults;

/// <summary>
/// One injected fault. <see cref="Path"/> is an endpoint path such as "item/gain" (null for every endpoint);
/// <see cref="Times"/> is how many matching requests it hits (0: until cleared).
/// </summary>
public sealed record Fault(FaultKind Kind)
{
    public string? Path { get; init; }

    public int Status { get; init; } = 400;

    public int Code { get; init; }

    public TimeSpan Delay { get; init; }

    public int Times { get; init; }

    public UpdateFlags Updates { get; init; }

    /// <summary>End of maintenance, unix seconds, served by the maintenance notice.</summary>
    public long MaintenanceEndsAt { get; init; }
}

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>A bare behaviour that owns the routines a test starts.</summary>
public sealed class RoutineRunner : Behaviour
{
}

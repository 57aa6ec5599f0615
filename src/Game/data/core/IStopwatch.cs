namespace Quenby;

/// <summary>A monotonic elapsed-time counter (a fake one in tests).</summary>
public interface IStopwatch
{
    bool IsRunning { get; }

    TimeSpan Elapsed { get; }

    /// <summary>Starts counting from zero, running or not.</summary>
    void Restart();
}

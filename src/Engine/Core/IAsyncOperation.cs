namespace Fennick.Engine;

/// <summary>Work that finishes on a later frame. A routine may yield one to wait for it.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    /// <summary>0 to 1.</summary>
    float Progress { get; }
}

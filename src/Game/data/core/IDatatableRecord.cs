namespace Quenby;

/// <summary>A row of a master table.</summary>
public interface IDatatableRecord
{
    /// <summary>The row id; tables index their rows by it.</summary>
    int Key { get; }

    /// <summary>Debug output of the row.</summary>
    void Show();
}

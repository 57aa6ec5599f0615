using Fennick.Server.Storage;

namespace Fennick.Server.Tests;

/// <summary>Tests of a new server database in a temporary folder of its own, removed with it.</summary>
public abstract class TempDatabase : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fennick-db-").FullName;

    private protected TempDatabase() => Database = new GameDatabase(_folder, established: false);

    private protected GameDatabase Database { get; }

    public void Dispose()
    {
        Database.Dispose();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

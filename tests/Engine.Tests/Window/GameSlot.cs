namespace Fennick.Engine.Tests.Window;

/// <summary>
/// One of a few places for a running game window, shared by every test process on the machine through locked files
/// in the temporary folder. Each game draws in software on as many threads as there are cores, so games started by
/// every window test at once (of one run or of several) starve each other until none finishes in its time.
/// </summary>
public sealed class GameSlot : IDisposable
{
    /// <summary>Games that run at once on this machine.</summary>
    public static readonly int Count = Math.Max(2, Environment.ProcessorCount / 3);

    private static readonly string s_folder = Path.Combine(Path.GetTempPath(), "fennick-game-slots");
    private readonly FileStream _lock;

    private GameSlot(FileStream held) => _lock = held;

    /// <summary>Waits until a slot is free (a game of another test ends), then holds it until disposed.</summary>
    public static GameSlot Take()
    {
        Directory.CreateDirectory(s_folder);
        while (true)
        {
            for (var i = 0; i < Count; i++)
            {
                try
                {
                    // an exclusive open takes the file's lock, which the system drops when its holder ends however it ends
                    return new GameSlot(new FileStream(Path.Combine(s_folder, $"slot-{i}"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
                }
                catch (IOException)
                {
                    // taken by a running game
                }
            }

            Thread.Sleep(200);
        }
    }

    public void Dispose() => _lock.Dispose();
}

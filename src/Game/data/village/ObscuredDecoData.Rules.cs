/*
 * Tracks one decoration from locked to unlocked as tickets go in through AddProgress, which checks
 * the cost in the deco table. Unlocked and Progress are views of the saved fields, so only the
 * methods here move them, and an unlocked decoration takes no more tickets.
 */
namespace Quenby;

public sealed partial class ObscuredDecoData
{
    public ObscuredDecoData()
    {
    }

    public ObscuredDecoData(int decoId)
    {
        _decoId = decoId;
    }

    public int DecoId => _decoId;

    public bool Unlocked
    {
        get => _unlocked;
        private set => _unlocked = value;
    }

    public int Progress
    {
        get => _unlockProgress;
        private set => _unlockProgress = value;
    }

    /// <summary>Puts tickets in; the tickets beyond what unlocking needed, or the count while still locked.</summary>
    public int AddProgress(int count)
    {
        if (Unlocked)
        {
            return 0;
        }

        var row = MasterData.Instance.Deco?.ByID(_decoId)
            ?? throw new InvalidOperationException($"decoration {_decoId} has no row in the deco table");
        // With 10 required and 7 in, giving 5 needs 3: it unlocks, Progress stops at 10 and 2
        // comes back. Giving 2 leaves it locked at 9.
        var need = row.required_count - Progress;
        if (need > count)
        {
            Progress += count;
            return count;
        }

        Unlocked = true;
        Progress = row.required_count;
        return count - need;
    }

    public float GetProgressRate()
    {
        if (Unlocked)
        {
            return 1f;
        }

        var row = MasterData.Instance.Deco?.ByID(_decoId);
        return row is null || row.required_count == 0 ? 0f : (float)Progress / row.required_count;
    }

    public void ResetProgress()
    {
        Progress = 0;
        Unlocked = false;
    }

    public ObscuredDecoData Clone() => (ObscuredDecoData)MemberwiseClone();
}

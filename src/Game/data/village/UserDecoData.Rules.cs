/*
 * Manages which decorations are unlocked, where they are placed, which are marked new and how far
 * the tutorial has come. SetupInitialDeco brings a save in line with the deco table and can be run
 * repeatedly, since it fills only what is missing. Ticket progress itself lives in the
 * ObscuredDecoData records handed out by GetDeco.
 */
using R3;

namespace Quenby;

public sealed partial class UserDecoData
{
    private readonly ReactiveProperty<int> _newDecoProperty = new(0);

    public IReadOnlyList<int> NewDecos => _newDecos;

    /// <summary>The number of new decorations, refreshed on every read (it is not saved).</summary>
    public ReactiveProperty<int> NewDecoCount
    {
        get
        {
            _newDecoProperty.Value = _newDecos.Count;
            return _newDecoProperty;
        }
    }

    public DecoTutorialProgress TutorialProgress => (DecoTutorialProgress)_tutorialProgress;

    private static Datatable<DecoData>? Decos => MasterData.Instance.Deco;

    /// <summary>The stored state; a new locked one is stored when there is none.</summary>
    public ObscuredDecoData GetDeco(int decoId)
    {
        // Asking for an unknown id stores a record, after which Exist returns true for it although
        // it is still locked. Unlocked and GetProgress look up without storing, so use them for
        // plain queries.
        if (!_decoset.TryGetValue(decoId, out var deco))
        {
            deco = new ObscuredDecoData(decoId);
            _decoset[decoId] = deco;
        }

        return deco;
    }

    public bool Exist(int decoId) => _decoset.ContainsKey(decoId);

    public bool Unlocked(int decoId) => _decoset.TryGetValue(decoId, out var deco) && deco.Unlocked;

    public int GetProgress(int decoId) => _decoset.TryGetValue(decoId, out var deco) ? deco.Progress : 0;

    public bool UnlockedByTicket(int ticketId)
        => Decos?.Array.FirstOrDefault(d => d.required_ticket_id == ticketId) is { } row && Unlocked(row.id);

    /// <summary>
    /// First means table order, not the order of unlocking; 0 stands for none.
    /// </summary>
    public int GetFirstUnlockDeco() => Decos?.Array.FirstOrDefault(d => d.initial == 0 && Unlocked(d.id))?.id ?? 0;

    /// <summary>
    /// An area that was never set gives 0, which SetupInitialDeco treats as empty.
    /// </summary>
    public int GetDecoForArea(int areaId) => _decoAreaSettings.GetValueOrDefault(areaId);

    public void SetDecoToArea(int areaId, int decoId) => _decoAreaSettings[areaId] = decoId;

    public void SetIsNewDeco(int decoId, bool newDeco)
    {
        if (newDeco)
        {
            if (!_newDecos.Contains(decoId))
            {
                _newDecos.Add(decoId);
            }
        }
        else
        {
            _newDecos.Remove(decoId);
        }

        // Pushes the new count to subscribers at once, without waiting for a read of NewDecoCount.
        _newDecoProperty.Value = _newDecos.Count;
    }

    public bool IsTutorial(DecoTutorialProgress progress) => TutorialProgress == progress;

    public bool Available() => TutorialProgress is DecoTutorialProgress.FirstDeco or DecoTutorialProgress.Finish;

    /// <summary>
    /// Moves one step at a time; Finish and unknown values stay as they are.
    /// </summary>
    public void TutorialNext()
    {
        _tutorialProgress = TutorialProgress switch
        {
            DecoTutorialProgress.NotStart => (int)DecoTutorialProgress.FirstTicket,
            DecoTutorialProgress.FirstTicket => (int)DecoTutorialProgress.FirstDeco,
            DecoTutorialProgress.FirstDeco => (int)DecoTutorialProgress.Finish,
            _ => _tutorialProgress,
        };
    }

    public void SetTutorialToFirstDeco() => _tutorialProgress = (int)DecoTutorialProgress.FirstDeco;

    /// <summary>Unlocks and places the initial decorations; opens the feature once a non-initial one is unlocked.</summary>
    public void SetupInitialDeco()
    {
        if (Decos is not { } decos)
        {
            return;
        }

        foreach (var row in decos.Array.Where(static d => d.initial > 0))
        {
            if (!Unlocked(row.id))
            {
                // Giving the full cost unlocks it whatever was already put in: with 4 of 10
                // present, 10 more covers the missing 6, and the surplus is ignored.
                GetDeco(row.id).AddProgress(row.required_count);
            }

            // A placement already made is kept. When several initial decorations share an area,
            // the first in the table takes it.
            if (GetDecoForArea(row.area_id) <= 0)
            {
                SetDecoToArea(row.area_id, row.id);
            }
        }

        // Only the two earliest steps are moved forward, so a player at Finish is not sent back.
        if (TutorialProgress is DecoTutorialProgress.NotStart or DecoTutorialProgress.FirstTicket
            && decos.Array.Any(d => d.initial == 0 && Unlocked(d.id)))
        {
            SetTutorialToFirstDeco();
        }
    }
}

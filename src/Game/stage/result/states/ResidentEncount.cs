/*
 * Decides on start whether the played spot yields a resident or a default costume, saves the gain
 * and shows the matching window. OpenResidentEncountIfNeeded returns false when nothing applies,
 * and OnStart then leaves at once. Otherwise the state stays until the window's callback calls
 * OnFinished, which leads to UserXp.
 */
using Fennick.Engine.Tweens;

namespace Quenby.ResultState;

/// <summary>A resident met on a limited-event spot: the encounter window, or the new default look.</summary>
public sealed class ResidentEncount : StateBase
{
    public const float MoveInDelay = 0.5f;

    public ResidentEncount(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        if (!OpenResidentEncountIfNeeded())
        {
            OnFinished();
        }
    }

    /// <summary>A limited-event spot played at a high enough level brings its resident, or its default look.</summary>
    public bool OpenResidentEncountIfNeeded()
    {
        var master = MasterData.Instance;
        if (master.Spot?.ByID(ResultData.SpotId) is not { type: LimitedSpotType } spot)
        {
            return false;
        }

        var resident = spot.resident_id;
        if (master.LimitedEvent?.Array.FirstOrDefault(e => e.spot_id == spot.id) is not { } limited)
        {
            return false;
        }

        var user = UserData.Instance;
        // Reaching the level is enough: with a required level of 3, level 2 stops here and level 3
        // goes on.
        if (user.SpotData.GetProgress(spot.id).Level < limited.resident_encount_spot_level)
        {
            return false;
        }

        if (user.Resident.GetResident(resident) is { } record)
        {
            if (record.HasDefaultCostume)
            {
                return false;
            }

            /// <summary>
            /// Set and saved before the window opens, so a later result for this resident takes the
            /// false return above.
            /// </summary>
            record.HasDefaultCostume = true;
            user.Save(false);
            OpenResidentNewDefaultCostume(resident);
            return true;
        }

        // The resident is added only when the delay ends; true is returned meanwhile, which keeps
        // OnStart from finishing the state early.
        Tweening.Delay(MoveInDelay, () =>
        {
            user.Resident.AddResident(resident, true);
            user.Save(false);
            OpenResidentEncount(resident);
        }, ignoreTimeScale: true);
        return true;
    }

    public void OpenResidentEncount(int residentId)
    {
        var window = Push(_presenter.ResidentEncounterWindow);
        window.OnPoppedFromStack += OnFinished;
        window.Show(residentId, 0);
    }

    public void OpenResidentNewDefaultCostume(int residentId)
    {
        var window = Push(_presenter.ResidentNewCostumeWindow);
        window.OnOk += OnFinished;
        window.OnPutOnCostume += costumeId =>
        {
            // Looked up again when the player chooses; without a record the costume stays unset,
            // but the state still finishes.
            if (UserData.Instance.Resident.GetResident(residentId) is { } record)
            {
                record.CurrentCostume = costumeId;
            }

            OnFinished();
        };
        window.Show(residentId, 0);
    }

    public override void OnSkipped()
    {
    }

    public override void OnFinished() => ChangeState(typeof(UserXp));

    public override void Dispose()
    {
    }

    private const int LimitedSpotType = 3;
}

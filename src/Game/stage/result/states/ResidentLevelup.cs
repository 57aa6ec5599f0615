/*
 * Compares the friendship level in the copy taken before the presents with the level held now and
 * shows windows for the difference. OpenResidentLevel calls itself from each window's pop callback
 * until the end level is reached, and OnFinished then goes to DecoProgress through a Wait.
 */
using Fennick.Engine.Tweens;

namespace Quenby.ResultState;

/// <summary>A friendship level-up window per level the presents raised.</summary>
public sealed class ResidentLevelup : StateBase
{
    public const float OpenDelay = 0.5f;

    public ResidentLevelup(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        var copy = _model.ResidentBeforePresent;
        var before = copy?.FriendshipLevel ?? 0;
        var after = copy is null ? 0 : UserData.Instance.Resident.GetResidentFriendshipLevel(copy.ResidentId);
        if (copy is null || after <= before)
        {
            OnFinished();
            return;
        }

        Tweening.Delay(OpenDelay, () => OpenResidentLevel(copy.ResidentId, before, after), ignoreTimeScale: true);
    }

    /// <summary>One window per friendship level step, each after the previous one has closed.</summary>
    public void OpenResidentLevel(int residentId, int levelInitial, int levelEnd)
    {
        if (levelInitial >= levelEnd)
        {
            OnFinished();
            return;
        }

        var window = Push(_presenter.ResidentLevelUpWindow);
        // From level 2 to 4 the windows show 2 to 3, then 3 to 4; the next call has 4 and 4 and
        // finishes.
        window.OnPoppedFromStack += () => OpenResidentLevel(residentId, levelInitial + 1, levelEnd);
        window.Show(residentId, levelInitial, levelInitial + 1);
    }

    public override void OnSkipped()
    {
    }

    public override void OnFinished() => ChangeStateWithWait(typeof(DecoProgress));

    public override void Dispose()
    {
    }
}

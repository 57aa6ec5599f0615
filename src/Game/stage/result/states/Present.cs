namespace Quenby.ResultState;

/// <summary>Presents fly into the friendship gauge of the one resident the model copied.</summary>
public class Present : StateBase
{
    public Present(StateBase other)
        : base(other) => _event.OnPresentAnimationFinished += OnFinished;

    public override void OnStart()
    {
        if (Resident() is not var (copy, row))
        {
            ChangeState(typeof(DecoProgress));
            return;
        }

        _view.SetSkipPanelEnabled(true);
        _view.PlayPresentAnimation(row.present_id, _model.IsTreasureOpened, copy);
    }

    public override void OnSkipped()
    {
        if (Resident() is not var (copy, row))
        {
            return;
        }

        var after = UserData.Instance.Resident.GetResident(copy.ResidentId) ?? copy;
        _view.SkipPresentAnimation(copy, after, row.present_id, _model.IsTreasureOpened);
        ChangeStateWithWait(typeof(ResidentLevelup));
    }

    public override void OnFinished() => ChangeState(typeof(ResidentLevelup));

    public override void Dispose()
    {
        _event.OnPresentAnimationFinished -= OnFinished;
        _view.SetSkipPanelEnabled(false);
    }

    /// <summary>The resident the model copied and its row, or null when either is missing.</summary>
    protected (ObscuredResidentData, ResidentData)? Resident() =>
        _model.ResidentBeforePresent is { } copy && MasterData.Instance.Resident?.ByID(copy.ResidentId) is { } row ? (copy, row) : null;
}

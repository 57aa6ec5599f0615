/*
 * Plays the gauge animation for the decoration at the front of the model's list and then moves to
 * DecoUnlock, whether it finishes or is skipped. With no decoration left it goes to Hide instead.
 */
namespace Quenby.ResultState;

/// <summary>Tickets fly into the progress gauge of the first locked decoration the model copied.</summary>
public sealed class DecoProgress : StateBase
{
    public DecoProgress(StateBase other)
        : base(other) => _event.OnDecoProgressAnimationFinished += OnFinished;

    public override void OnStart()
    {
        if (Deco() is not var (copy, row))
        {
            ChangeState(typeof(Hide));
            return;
        }

        // While the deco tutorial has not started the skip panel is left as it is, so this state
        // does not offer skipping then.
        if (!UserData.Instance.DecoData.IsTutorial(DecoTutorialProgress.NotStart))
        {
            _view.SetSkipPanelEnabled(true);
        }

        _view.PlayDecoAnimation(row.required_ticket_id, _model.IsTreasureOpened, copy);
    }

    public override void OnSkipped()
    {
        if (Deco() is not var (copy, row))
        {
            return;
        }

        // The copy holds the state before the clear and the user data the state after it; the view
        // gets both.
        var after = UserData.Instance.DecoData.GetDeco(copy.DecoId);
        _view.SkipDecoAnimation(row.required_ticket_id, copy, after, _model.IsTreasureOpened);
        ChangeStateWithWait(typeof(DecoUnlock));
    }

    public override void OnFinished() => ChangeState(typeof(DecoUnlock));

    public override void Dispose()
    {
        _event.OnDecoProgressAnimationFinished -= OnFinished;
        _view.SetSkipPanelEnabled(false);
    }

    /// <summary>
    /// Null when no copy is left or the master data has no row for it.
    /// </summary>
    private (ObscuredDecoData, DecoData)? Deco() =>
        _model.DecoBeforeProgress is { } copy && MasterData.Instance.Deco?.ByID(copy.DecoId) is { } row ? (copy, row) : null;
}

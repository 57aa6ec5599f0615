/*
 * Plays the drops animation and goes on to Treasure when it ends or is skipped. The finish handler
 * is attached in the constructor and removed in Dispose.
 */
namespace Quenby.ResultState;

/// <summary>The found items and treasures appear one by one.</summary>
public sealed class Drop : StateBase
{
    public Drop(StateBase other)
        : base(other) => _event.OnDroppedItemAnimationFinished += OnFinished;

    public override void OnStart()
    {
        // With nothing found there are no chests to offer either, so Treasure is passed over as
        // well.
        if (_model.NoDropItemsAtAll)
        {
            ChangeState(typeof(WaitingOk));
            return;
        }

        _view.PlayDropItemAnimation(ResultData);
    }

    public override void OnSkipped()
    {
        _view.SkipDropItemAnimation(ResultData);
        ChangeStateWithWait(typeof(Treasure));
    }

    public override void OnFinished() => ChangeState(typeof(Treasure));

    public override void Dispose() => _event.OnDroppedItemAnimationFinished -= OnFinished;
}

/*
 * Takes the front decoration off the model's list and opens its unlock window if its unlocked
 * state has changed. Together with DecoProgress it forms a loop that runs until the list is empty.
 */
using Fennick.Engine.Tweens;

namespace Quenby.ResultState;

/// <summary>The unlock window of a decoration the clear unlocked; then the next decoration, or the end.</summary>
public sealed class DecoUnlock : StateBase
{
    public const float OpenDelay = 0.5f;

    public DecoUnlock(StateBase other)
        : base(other)
    {
    }

    public override void OnStart()
    {
        var copy = _model.DecoBeforeProgress;
        // Popped after the copy is taken and before OnFinished can run, since OnFinished looks at
        // the next entry; without the pop the same decoration would come round again.
        _model.PopFrontOfDecoBeforeProgress();
        var user = UserData.Instance;
        if (copy is null || user.DecoData.GetDeco(copy.DecoId).Unlocked == copy.Unlocked)
        {
            OnFinished();
            return;
        }

        if (user.DecoData.IsTutorial(DecoTutorialProgress.FirstTicket))
        {
            user.DecoData.TutorialNext();
            user.Save(false);
        }

        Tweening.Delay(OpenDelay, () => OpenDecoUnlockWindow(copy.DecoId), ignoreTimeScale: true);
    }

    public void OpenDecoUnlockWindow(int decoId)
    {
        var window = Push(_presenter.DecoUnlockWindow);
        // The state moves on only when the window leaves the stack.
        window.OnPoppedFromStack += OnFinished;
        window.Show(decoId);
    }

    public override void OnSkipped()
    {
    }

    public override void OnFinished() => ChangeStateWithWait(_model.DecoBeforeProgress is null ? typeof(Hide) : typeof(DecoProgress));

    public override void Dispose()
    {
    }
}

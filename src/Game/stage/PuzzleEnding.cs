using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>
/// How a stage play ends: a win is kept and, after a pause, handed to the result screen; a give-up (or an entry the
/// server refused) goes back to the map with nothing credited, once.
/// </summary>
internal sealed class PuzzleEnding(Behaviour owner)
{
    private PuzzleModel? _model;
    private PuzzleView? _view;
    private bool _leaving;

    /// <summary>Builds the result screen under the stack's root.</summary>
    public Func<Transform?, Result> ResultTemplate { get; set; } = Result.Create;

    public void Start(PuzzleModel model, PuzzleView? view)
    {
        _model = model;
        _view = view;
    }

    /// <summary>A win: the play is kept until the result credits it, and the result opens after the win delay.</summary>
    public void OnStateChanged(PuzzleState state)
    {
        if (state != PuzzleState.Win)
        {
            return;
        }

        if (_model is { } model)
        {
            // won and not yet credited: kept until the result credits it, or the next start when it never opens
            model.ResultData.RemainSec = model.RemainSec.CurrentValue;
            model.ResultData.GameTime = model.ElapsedTimeMilliSec;
            KeptWonPlay.Keep(model.ResultData);
        }

        Tweening.Sequence().AppendInterval(PuzzlePresenter.WinDelaySeconds).AppendCallback(OpenResult).SetTarget(owner);
    }

    /// <summary>Gives up: the clear streak ends, the state is saved, and the map comes back; nothing is credited.</summary>
    public void GiveUp()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        UserData.Instance.Log.PuzzleContinuousClearCount = 0;
        UserData.Instance.Save(true);
        TransitionToMap();
    }

    /// <summary>Back to the map once every open screen (the error popup) is closed.</summary>
    public IEnumerator LeaveAfterPopups()
    {
        yield return null;
        while (GlobalCanvas.Instance is not null && GlobalCanvas.UIStack.HasUI)
        {
            yield return null;
        }

        TransitionToMap();
    }

    private void OpenResult()
    {
        if (_model is not { } model || owner.IsDestroyed)
        {
            return;
        }

        _view?.OnWin();
        model.ResultData.RemainSec = model.RemainSec.CurrentValue;
        model.ResultData.GameTime = model.ElapsedTimeMilliSec;
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Push(ResultTemplate(GlobalCanvas.UIStack.Root), true).Open(model.ResultData);
        }
    }

    private void TransitionToMap()
    {
        _leaving = true;
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Clear(false);
            GlobalCanvas.Transition(SceneName.Map, null);
        }
    }
}

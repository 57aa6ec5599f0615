using System.Numerics;
using Fennick.Engine;

namespace Quenby;

public sealed partial class TutorialPuzzle
{
    /// <summary>
    /// A tap on the picture: a current target under the point counts when the script lets it; a tap on no target only
    /// sounds wrong. A tutorial stage never counts a mistake.
    /// </summary>
    public void OnTouchScreen(Vector2 screenPos)
    {
        _lastTouchedScreenPos = screenPos;
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing || _puzzleCamera is not { } camera)
        {
            return;
        }

        var hit = _rules?.FindHit(camera.ScreenToWorldPoint(screenPos));
        if (hit is null)
        {
            _se?.PlayIncorrectTap();
            return;
        }

        if (!(_delegate?.OnTouchedItem(hit) ?? true))
        {
            return;
        }

        _rules!.HitItem(hit);
        ResetHelpTimer();
        _rules.CheckItemDrop(hit);
        _view?.ShowCorrectChoice(screenPos);
        model.CheckLevelClear();
    }

    /// <summary>
    /// A booster button: it works only when the script allows it and the player holds one; the count drops at once and
    /// the spend goes through the tutorial's item ledger.
    /// </summary>
    public void OnUseBooster(BoosterType type)
    {
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing || _delegate is not { } script)
        {
            return;
        }

        if (type == BoosterType.Hint && !script.EnableBoosterHint)
        {
            _view?.SetEnableHint(true);
            return;
        }

        if (type == BoosterType.ExtendTime && !script.EnableBoosterExtendTime)
        {
            return;
        }

        var user = UserData.Instance;
        var have = user.GetItemCount(ItemType.Booster, (int)type);
        if (have < 1 || _boosterSpending || !EnableUseBoosterItem(type))
        {
            if (type == BoosterType.Hint)
            {
                _view?.SetEnableHint(EnableUseBoosterItem(BoosterType.Hint));
            }

            return;
        }

        if (type == BoosterType.Hint)
        {
            UseBoosterHint();
        }
        else
        {
            UseBoosterExtendItem();
        }

        _boosterSpending = true;
        user.ConsumeItemTutorial((int)OperationType.OperationTypeConsumeExplore, (int)ItemType.Booster, (int)type, 1, () =>
        {
            _boosterSpending = false;
            _view?.UpdateBoosterItem();
            _delegate?.OnUseBooster();
        }, () => _boosterSpending = false);
        user.ItemData.Booster.SetCount((int)type, have - 1);
        _view?.UpdateBoosterItem();
    }

    private void UseBoosterHint()
    {
        if (_model is { } model && _delegate is { } script)
        {
            _rules?.UseBoosterHint([model.GetCurrentTargetItem(script.BoosterHintItemIndex)]);
        }
    }

    private void UseBoosterExtendItem() => _rules?.UseBoosterExtendItem();

    private void OnFinishHint(int id) => _rules?.OnFinishHint(id);
}

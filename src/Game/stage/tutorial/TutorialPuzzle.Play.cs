using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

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

        _hits.Clear();
        Physics2D.OverlapPoint(camera.ScreenToWorldPoint(screenPos), _hits, Constant.LayerMask.PuzzleItem);
        PuzzleItem? hit = null;
        foreach (var collider in _hits)
        {
            if (collider.GetComponent<PuzzleItem>() is { } item && model.ContainItemInCurrentTarget(item.ItemId))
            {
                hit = item;
                break;
            }
        }

        if (hit is null)
        {
            _se?.PlayIncorrectTap();
            return;
        }

        if (!(_delegate?.OnTouchedItem(hit) ?? true))
        {
            return;
        }

        HitItem(hit);
        CheckItemDrop(hit);
        _view?.ShowCorrectChoice(screenPos);
        model.CheckLevelClear();
    }

    private void HitItem(PuzzleItem item)
    {
        var model = _model!;
        var index = model.GetCurrentTargetItemIndex(item.ItemId);
        model.RefillTarget(index);
        model.ResetHintTime(item.ItemId);
        ResetHelpTimer();
        _se?.PlayCorrectItemTap();
        _view?.UpdateTargetItem(index, model.GetCurrentTargetItem(index), true);
        _view?.UpdateTargetBar(model.PuzzleProgress);
        item.ResetColor();
        item.DisableCollider();
        if (item.Renderer is { } renderer)
        {
            _view?.DropTargetItem(index, renderer);
        }

        item.OnClicked();
    }

    /// <summary>The stage's drops on a find; of the supports only the coin bonus counts here.</summary>
    private void CheckItemDrop(PuzzleItem item)
    {
        var model = _model!;
        var items = MasterData.Instance.Item;
        var from = item.Transform.Position;
        _drawn.Clear();
        _dropItemLootBox?.DrawInto(1f, _drawn);
        for (var k = 0; k < _drawn.Count; k++)
        {
            if (items?.ByID(_drawn[k]) is not { } row)
            {
                continue;
            }

            if (row.type == (int)ItemType.Coin && model.IsSupportActive(SupportType.CoinBonus) && model.SupportData is { } bonus)
            {
                model.AddDroppedItem(row.type, row.item_id, row.count * bonus.value, false);
                for (var n = 0; n < bonus.value; n++)
                {
                    _view?.AddDroppedItem(row.type, row.item_id, row.count, from, k);
                }
            }
            else
            {
                model.AddDroppedItem(row.type, row.item_id, row.count, false);
                _view?.AddDroppedItem(row.type, row.item_id, row.count, from, k);
            }
        }

        var drawnCount = _drawn.Count;
        _drawn.Clear();
        _droppedTreasureLootBox?.DrawInto(1f, _drawn);
        if (_drawn.Count == 0)
        {
            return;
        }

        _drawn.Clear();
        _treasureLootBox?.DrawInto(1f, _drawn);
        if (_drawn.Count > 0 && items?.ByID(_drawn[0]) is { } content)
        {
            model.AddDroppedItem(content.type, content.item_id, content.count, true);
            _view?.AddDroppedTreasure(from, drawnCount);
        }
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
        if (_model is not { } model || _view is not { } view || _delegate is not { } script)
        {
            return;
        }

        view.SetEnableHint(false);
        _se?.PlayUseBoosterHint();
        var id = model.GetCurrentTargetItem(script.BoosterHintItemIndex);
        model.SetHintTime(id, MasterData.Instance.Constant?.booster_hint_ms ?? 0);
        if (FirstItem(id) is { } item)
        {
            item.StartHintItem(1f);
            view.HighlightItem(item.Object, 0f, 1f);
            Tweening.Delay(1f, () => _se?.PlayHint(), ignoreTimeScale: true).SetTarget(this);
        }
    }

    private void UseBoosterExtendItem()
    {
        if (_model is not { } model)
        {
            return;
        }

        _se?.PlayUseBoosterExtendTime();
        var seconds = model.ExtendTime;
        model.AddRemainTime(seconds);
        _view?.ShowExtendTime(seconds);
    }

    private void OnFinishHint(int id)
    {
        FirstItem(id)?.FinishHintItem();
        if (_model is { } model && !model.IsRemainingHintTime())
        {
            _view?.SetEnableHint(true);
        }
    }
}

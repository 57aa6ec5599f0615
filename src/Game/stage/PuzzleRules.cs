using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using QN.tool;

namespace Quenby;

/// <summary>
/// The rules of one stage play shared by the stage presenter and the tutorial stage driver: hits, finds, drops, the
/// hint and extend-time boosters and the end of a hint. A tutorial play has only the stage's own drop tables (the coin
/// bonus is its only support), staggers its drop icons by drawn position and plays no treasure sound.
/// </summary>
public sealed class PuzzleRules
{
    public const int HintStaggerMs = 700;
    public const float HintStaggerSeconds = 0.7f;
    public const float HintLeadSeconds = 1.0f;
    private const string Tag = "Puzzle";

    private readonly List<Collider2D> _hits = [];
    private readonly List<int> _drawn = [];
    private readonly PuzzleModel _model;
    private readonly PuzzleLevel? _level;
    private readonly PuzzleView? _view;
    private readonly PuzzleSE? _se;
    private readonly bool _tutorial;
    private readonly object _owner;
    private LootBox? _dropItemLootBox;
    private LootBox? _droppedTreasureLootBox;
    private LootBox? _treasureLootBox;
    private LootBox? _extraItemDrop;

    public PuzzleRules(PuzzleModel model, PuzzleLevel? level, PuzzleView? view, PuzzleSE? se, bool tutorial, object owner)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(owner);
        _model = model;
        _level = level;
        _view = view;
        _se = se;
        _tutorial = tutorial;
        _owner = owner;
    }

    /// <summary>Whether a booster may be used now: a hint only while no hint runs.</summary>
    public bool EnableUseBoosterItem(BoosterType type) => type switch
    {
        BoosterType.Hint => !_model.IsRemainingHintTime(),
        BoosterType.ExtendTime => true,
        _ => false,
    };

    /// <summary>Builds the drop tables of the stage row, with the supports and event drops of a normal play.</summary>
    public void SetupDropTables(StageData stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var rows = LootBox.CreateTableData(stage.drop_item_id, stage.drop_items_rate);
        var treasureRate = stage.treasure_drop_rate;
        if (!_tutorial)
        {
            AddSupportAndEventRows(stage, rows);
            if (_model.IsSupportActive(SupportType.TreasureHunter))
            {
                treasureRate = 1000;
            }

            _extraItemDrop = _model.IsSupportActive(SupportType.DropItem) && _model.SupportData is { } extra
                ? new LootBox([.. extra.target.Select(static id => new LootBox.TableData(id, 1))], LootBox.TableType.Weight, LootBox.StockType.Limited)
                : null;
        }

        _dropItemLootBox = new LootBox(rows, LootBox.TableType.IndividualPermil, LootBox.StockType.Limited);
        _droppedTreasureLootBox = new LootBox([new LootBox.TableData(1, treasureRate)], LootBox.TableType.IndividualPermil, LootBox.StockType.Limited);
        _treasureLootBox = new LootBox(
            LootBox.CreateTableData(stage.treasure_contents, stage.treasure_contents_weight), LootBox.TableType.Weight, LootBox.StockType.Unlimited);
    }

    private void AddSupportAndEventRows(StageData stage, List<LootBox.TableData> rows)
    {
        var items = MasterData.Instance.Item;
        if (_model.IsSupportActive(SupportType.DropItemRateBonus) && _model.SupportData is { } bonus)
        {
            foreach (var targetId in bonus.target)
            {
                if (items?.ByID(targetId) is not { } target)
                {
                    continue;
                }

                var matched = false;
                for (var i = 0; i < rows.Count; i++)
                {
                    if (items.ByID(rows[i].DataId) is { } row && row.type == target.type)
                    {
                        rows[i] = rows[i] with { Value = rows[i].Value + bonus.value };
                        matched = true;
                    }
                }

                if (!matched)
                {
                    rows.Add(new LootBox.TableData(targetId, bonus.value));
                }
            }
        }

        var eventId = UserData.Instance.PlayingEventId;
        if (eventId > 0 && MasterData.Instance.LimitedEvent?.ByID(eventId) is { } limited)
        {
            var rate = limited.type == (int)LimitedEventType.Spot ? stage.eventitem_drop_rate : stage.ticket_drop_rate;
            foreach (var id in limited.drop_ids)
            {
                rows.Add(new LootBox.TableData(id, rate));
            }
        }
    }

    /// <summary>Switches off the hit shape of every layout object that is not a target, so only targets can be hit.</summary>
    public void DisableNonTargets()
    {
        foreach (var item in _level?.PuzzleItems ?? [])
        {
            if (!_model.ContainItemInRemainTarget(item.ItemId))
            {
                item.DisableCollider();
            }
        }
    }

    /// <summary>The first object under the world point whose id is in one of the four slots.</summary>
    public PuzzleItem? FindHit(Vector2 world)
    {
        _hits.Clear();
        Physics2D.OverlapPoint(world, _hits, Constant.LayerMask.PuzzleItem);
        foreach (var collider in _hits)
        {
            if (collider.GetComponent<PuzzleItem>() is { } item && _model.ContainItemInCurrentTarget(item.ItemId))
            {
                return item;
            }
        }

        return null;
    }

    public PuzzleItem? FirstItem(int id)
    {
        if (id == 0)
        {
            return null;
        }

        foreach (var item in _level?.PuzzleItems ?? [])
        {
            if (item.ItemId == id)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>A find: the slot takes the next target, the object flies to its slot and is hidden.</summary>
    public void HitItem(PuzzleItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var index = _model.GetCurrentTargetItemIndex(item.ItemId);
        _model.RefillTarget(index);
        _model.ResetHintTime(item.ItemId);
        _se?.PlayCorrectItemTap();
        UpdateTargetItem(index, true);
        _view?.UpdateTargetBar(_model.PuzzleProgress);
        item.ResetColor();
        item.DisableCollider();
        if (item.Renderer is { } renderer)
        {
            _view?.DropTargetItem(index, renderer);
        }

        item.OnClicked();
    }

    /// <summary>Shows a slot's target: its name in the normal mode, its picture in the silhouette mode.</summary>
    public void UpdateTargetItem(int index, bool animation)
    {
        if (_view is not { } view)
        {
            return;
        }

        var id = _model.GetCurrentTargetItem(index);
        if (_model.Mode == PuzzleMode.Normal)
        {
            view.UpdateTargetItem(index, id, animation);
            return;
        }

        view.UpdateTargetItemImage(index, FirstItem(id)?.GetSprite(), animation);
    }

    /// <summary>The drops of a find: the drop rows drawn, then the treasure, then the support's extra drop.</summary>
    public void CheckItemDrop(PuzzleItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var master = MasterData.Instance;
        var from = item.Transform.Position;
        var bonus = _model.IsStartDashBonus ? 2f : 1f;
        var n = 0;
        _drawn.Clear();
        _dropItemLootBox?.DrawInto(bonus, _drawn);
        for (var k = 0; k < _drawn.Count; k++)
        {
            var index = _tutorial ? k : n;
            if (master.Item?.ByID(_drawn[k]) is not { } row
                || (!_tutorial && row.type == (int)ItemType.DecoTicket && UserData.Instance.DecoData.UnlockedByTicket(row.item_id)))
            {
                continue;
            }

            if (row.type == (int)ItemType.Coin && _model.IsSupportActive(SupportType.CoinBonus) && _model.SupportData is { } coinBonus)
            {
                _model.AddDroppedItem(row.type, row.item_id, row.count * coinBonus.value, false);
                for (var times = 0; times < coinBonus.value; times++)
                {
                    _view?.AddDroppedItem(row.type, row.item_id, row.count, from, index);
                }
            }
            else
            {
                _model.AddDroppedItem(row.type, row.item_id, row.count, false);
                _view?.AddDroppedItem(row.type, row.item_id, row.count, from, index);
            }

            n++;
        }

        if (_tutorial)
        {
            n = _drawn.Count;
        }

        _drawn.Clear();
        _droppedTreasureLootBox?.DrawInto(bonus, _drawn);
        if (_drawn.Count > 0)
        {
            _drawn.Clear();
            _treasureLootBox?.DrawInto(1f, _drawn);
            if (_drawn.Count > 0 && master.Item?.ByID(_drawn[0]) is { } content)
            {
                _model.AddDroppedItem(content.type, content.item_id, content.count, true);
                _view?.AddDroppedTreasure(from, n);
                if (!_tutorial)
                {
                    _se?.PlayDropTreasure();
                }

                n++;
            }
            else
            {
                Debug.LogWarning($"treasure of stage {_model.StageData.id} has no content row", Tag);
            }
        }

        // the extra drop is used up by a drawn id with an item row; an id without one leaves it for the next find
        if (_extraItemDrop is { } extra)
        {
            _drawn.Clear();
            extra.DrawInto(1f, _drawn);
            if (_drawn.Count == 0)
            {
                _extraItemDrop = null;
            }
            else if (master.Item?.ByID(_drawn[0]) is { } row)
            {
                _extraItemDrop = null;
                _model.AddDroppedItem(row.type, row.item_id, row.count, false);
                _view?.AddDroppedItem(row.type, row.item_id, row.count, from, n);
            }
        }
    }

    /// <summary>
    /// The hint booster on the given targets: each is highlighted (the first at once, the later ones 0.7 s on), blinks a
    /// second after its highlight and rings the hint jingle then; each later hint lasts 700 ms longer.
    /// </summary>
    public void UseBoosterHint(IReadOnlyList<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        _view?.SetEnableHint(false);
        _se?.PlayUseBoosterHint();
        var ms = MasterData.Instance.Constant?.booster_hint_ms ?? 0;
        for (var k = 0; k < ids.Count; k++)
        {
            var delay = k == 0 ? 0f : HintStaggerSeconds;
            _model.SetHintTime(ids[k], ms);
            if (FirstItem(ids[k]) is { } item)
            {
                item.StartHintItem(delay + HintLeadSeconds);
                _view?.HighlightItem(item.Object, delay, HintLeadSeconds);
                Tweening.Delay(delay + HintLeadSeconds, () => _se?.PlayHint(), ignoreTimeScale: true).SetTarget(_owner);
            }

            ms += HintStaggerMs;
        }
    }

    /// <summary>The extend-time booster: its sound, the seconds added and shown.</summary>
    public void UseBoosterExtendItem()
    {
        _se?.PlayUseBoosterExtendTime();
        var seconds = _model.ExtendTime;
        _model.AddRemainTime(seconds);
        _view?.ShowExtendTime(seconds);
    }

    /// <summary>A hint's time ended: its object stops blinking; with no hint left the hint button works again.</summary>
    public void OnFinishHint(int id)
    {
        FirstItem(id)?.FinishHintItem();
        if (!_model.IsRemainingHintTime())
        {
            _view?.SetEnableHint(true);
        }
    }
}

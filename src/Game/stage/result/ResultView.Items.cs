/*
 * Fills the result screen's grid with icons for the found items and treasures, then plays the
 * animations that carry presents and tickets into their popups. DropRoutine sizes the grid and
 * puts each icon into the shared icon list, so it has to run before a present or ticket animation,
 * which picks its icons from that list. Fly does the shared work for both kinds, stepping a cloned
 * record so that the gauge shows intermediate values while the player's own record stays
 * untouched. The Skip methods drop the flights and run the gauge straight from the old value to
 * the new one. Each path ends by raising a finished event, even when a popup or icon is absent, so
 * whoever waits for it can go on.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The found items, the treasures, and the flights of presents and tickets into their popups.</summary>
public sealed partial class ResultView
{
    /// <summary>
    /// Seconds for an icon to fade out and its flying copy to fade in and grow; shorter than the
    /// 0.5 second delay in Fly, so the swap is over before the flight starts.
    /// </summary>
    private const float FadeStep = 0.25f;
    /// <summary>
    /// The smallest number of columns; FitDrops only ever goes up from here.
    /// </summary>
    private const int DropColumns = 5;

    /// <summary>
    /// Cell size over full icon size, set by DropRoutine before it adds the first icon and applied
    /// to each icon by AddDropItem.
    /// </summary>
    private float _dropScale = 1f;

    public void PlayPresentAnimation(int itemId, bool includeTreasure, ObscuredResidentData residentBeforePresent)
    {
        HideButtons();
        StartRoutine(PresentRoutine(itemId, includeTreasure, residentBeforePresent, null));
    }

    /// <summary>
    /// Same flight without treasures, but held back after the popup has opened until presentable
    /// returns true.
    /// </summary>
    public void PlayPresentAnimationWithCallback(int itemId, ObscuredResidentData residentBeforePresent, Func<bool> presentable)
    {
        HideButtons();
        StartRoutine(PresentRoutine(itemId, false, residentBeforePresent, presentable));
    }

    public void SkipPresentAnimation(ObscuredResidentData residentBeforePresent, ObscuredResidentData residentAfterPresent, int itemId, bool includeTreasure)
    {
        // All matches are hidden, so their order is irrelevant and a zero target will do.
        foreach (var icon in Candidates((int)ItemType.Present, itemId, includeTreasure, Vector3.Zero))
        {
            icon.Hide();
        }

        StopAllAnimation(false);
        if (_presentPopup is not { } popup)
        {
            Raise(_event?.OnPresentAnimationFinished);
            return;
        }

        // Flying copies are children of the target, so this removes those caught in mid-flight.
        // The popup is then activated because the skip may come before it was shown.
        popup.PresentTarget.Object.DestroyImmediateAllChildren();
        popup.Object.SetActive(true);
        SetSkipPanelEnabled(false);
        _se?.PlayProgressGage();
        // One continuous run from the old level and progress to the new ones, in place of a step
        // for each icon.
        popup.PlayFriendshipProgressAnimation(
            residentBeforePresent.FriendshipLevel,
            residentBeforePresent.CalcProgressToNextFriendshipLevel(),
            residentAfterPresent.FriendshipLevel,
            residentAfterPresent.CalcProgressToNextFriendshipLevel(),
            () =>
            {
                _se?.StopProgressGage();
                Raise(_event?.OnPresentAnimationFinished);
            });
    }

    public void PlayDecoAnimation(int ticketId, bool includeTreasure, ObscuredDecoData decoBeforeProgress)
    {
        HideButtons();
        StartRoutine(DecoRoutine(ticketId, includeTreasure, decoBeforeProgress));
    }

    public void SkipDecoAnimation(int ticketId, ObscuredDecoData decoBeforeProgress, ObscuredDecoData decoAfterProgress, bool includeTreasure)
    {
        foreach (var icon in Candidates((int)ItemType.DecoTicket, ticketId, includeTreasure, Vector3.Zero))
        {
            icon.Hide();
        }

        StopAllAnimation(false);
        if (_decoPopup is not { } popup)
        {
            Raise(_event?.OnDecoProgressAnimationFinished);
            return;
        }

        // As with presents, the copies still in flight are parented here and have to go before the
        // gauge runs.
        popup.ItemTarget.Object.DestroyImmediateAllChildren();
        popup.Object.SetActive(true);
        SetSkipPanelEnabled(false);
        _se?.PlayProgressGage();
        popup.PlayProgressAnimation(decoBeforeProgress.GetProgressRate(), decoAfterProgress.GetProgressRate(), () =>
        {
            _se?.StopProgressGage();
            Raise(_event?.OnDecoProgressAnimationFinished);
        });
    }

    private void SetFinalDropValue(PuzzleResultData record)
    {
        // Clears what an interrupted DropRoutine may have placed; otherwise the icons would appear
        // twice. With zero fade and interval the routine then adds the icons without pausing
        // between them.
        _cachedDroppedItems.Clear();
        _dropLayout?.Object.DestroyImmediateAllChildren();
        StartRoutine(DropRoutine(record, 0f, 0f));
    }

    /// <summary>
    /// Columns and cell size that keep every icon inside an area: two rows of five at full size, then more and smaller
    /// columns until the rows fit, never below a quarter of full size.
    /// </summary>
    public static (int Columns, float Cell) FitDrops(int icons, Vector2 area, Vector2 spacing)
    {
        // Widens by one column until the rows fit, or stops at the first cell of a quarter size or
        // less even if they do not. Say full size is 100, the area 540 by 210 and the spacing 10:
        // ten icons fit as 5 columns of 100, since 2 rows need 210. Eleven would need 3 rows and
        // 320, so 6 columns are tried: the cell is 490 / 6, about 81.7, and 2 rows need about 173.
        for (var columns = DropColumns; ; columns++)
        {
            var cell = MathF.Min(ResultDropItem.Size, (area.X - ((columns - 1) * spacing.X)) / columns);
            // Integer division rounded up: 11 icons in 5 columns give 15 / 5 = 3 rows.
            var rows = (icons + columns - 1) / columns;
            if ((rows * cell) + ((rows - 1) * spacing.Y) <= area.Y || cell <= ResultDropItem.Size / 4f)
            {
                return (columns, cell);
            }
        }
    }

    /// <summary>
    /// Splits an item into icons and the number on each. Kinds 1 to 3 share one icon, so a count of
    /// 30 gives (1, 30); kinds 4 to 8 get an icon per piece, so a count of 3 gives (3, 1). Other
    /// kinds get no icon.
    /// </summary>
    private static (int Icons, int Count) IconsOf(PuzzleResultData.Item item) => item.Type switch
    {
        1 or 2 or 3 => (1, item.Count),
        >= 4 and <= 8 => (item.Count, 1),
        _ => (0, 0),
    };

    private IEnumerator DropRoutine(PuzzleResultData record, float fade, float interval)
    {
        // The total is needed before the first icon appears, since it decides the cell size for
        // all of them. A treasure takes one icon whatever its count.
        var total = record.DroppedTreasures.Count;
        foreach (var item in record.DroppedItems)
        {
            total += IconsOf(item).Icons;
        }

        // Full size remains in force when the layout has no grid to fit.
        _dropScale = 1f;
        if (_dropLayout?.Object.GetComponent<GridLayoutGroup>() is { } grid)
        {
            var (columns, cell) = FitDrops(total, _dropLayout.SizeDelta, grid.Spacing);
            grid.ColumnCount = columns;
            grid.CellSize = new Vector2(cell);
            _dropScale = cell / ResultDropItem.Size;
        }

        foreach (var item in record.DroppedItems)
        {
            var (icons, count) = IconsOf(item);
            for (var i = 0; i < icons; i++)
            {
                AddDropItem(item.Type, item.ItemId, count, false, fade);
                if (interval > 0f)
                {
                    yield return Wait.Seconds(interval);
                }
            }
        }

        foreach (var treasure in record.DroppedTreasures)
        {
            AddDropItem(treasure.Type, treasure.ItemId, treasure.Count, true, fade);
            if (interval > 0f)
            {
                yield return Wait.Seconds(interval);
            }
        }

        // Reached with an empty result too, so the finished event still comes after the usual
        // wait.
        yield return Wait.Seconds(AnimationWait);
        Raise(_event?.OnDroppedItemAnimationFinished);
    }

    private void AddDropItem(int itemType, int itemId, int itemCount, bool isTreasure, float fadeDuration)
    {
        if (_dropLayout is not { } layout)
        {
            return;
        }

        var icon = ResultDropItem.Create(layout);
        icon.Transform.LocalScale = new Vector3(_dropScale, _dropScale, 1f);
        icon.UpdateItem(itemType, itemId, itemCount, isTreasure, fadeDuration);
        // Kind and id are fixed when the icon is made, while IsTreasure is asked of the icon at
        // the moment of touch.
        icon.OnTouchBegin = () => _event?.OnItemTouchBegin?.Invoke(icon.Transform, itemType, itemId, icon.IsTreasure);
        icon.OnTouchEnd = () => Raise(_event?.OnItemTouchEnd);
        _cachedDroppedItems.Add(icon);
        // Icons placed without a fade, as in SetFinalDropValue, stay silent.
        if (fadeDuration > 0f)
        {
            _se?.PlayDropAppeared();
        }
    }

    private IEnumerator TreasureRoutine(Func<ResultDropItem, IEnumerator> play, Action done)
    {
        // Walks a snapshot, because the routine pauses between icons and a change to the list
        // meanwhile would break the enumeration. Each treasure finishes before the next begins,
        // and done runs even when there is none.
        foreach (var icon in _cachedDroppedItems.ToList())
        {
            if (icon.IsTreasure)
            {
                yield return icon.StartRoutine(play(icon));
            }
        }

        done();
    }

    private void HideButtons()
    {
        _okButton?.Object.SetActive(false);
        _shareButton?.Object.SetActive(false);
    }

    /// <summary>The icons of that kind and id (treasures only when asked), nearest to the target first.</summary>
    private List<ResultDropItem> Candidates(int itemType, int itemId, bool includeTreasure, Vector3 target) =>
        [.. _cachedDroppedItems
            .Where(i => i.ItemType == itemType && i.ItemId == itemId && (includeTreasure || !i.IsTreasure))
            .Select((icon, index) => (icon, index))
            .OrderBy(p => Vector3.DistanceSquared(p.icon.Transform.Position, target))
            .ThenBy(static p => p.index)
            .Select(static p => p.icon)];

    private IEnumerator ShowExtraPopup()
    {
        yield return null;
        yield return Wait.Seconds(CardPop);
    }

    private IEnumerator PresentRoutine(int itemId, bool includeTreasure, ObscuredResidentData copy, Func<bool>? presentable)
    {
        if (_presentPopup is not { } popup)
        {
            Raise(_event?.OnPresentAnimationFinished);
            yield break;
        }

        // A second clone, stepped forward icon by icon below, so the caller's "before" copy keeps
        // its values.
        var resident = copy.Clone();
        popup.Show(resident.ResidentId, resident.FriendshipLevel, resident.CalcProgressToNextFriendshipLevel());
        yield return PopIn(popup.Transform);
        if (presentable is not null)
        {
            // Checked every 0.2 seconds, with the popup already open and nothing in flight yet.
            while (!presentable())
            {
                yield return Wait.Seconds(0.2f);
            }
        }

        yield return Wait.Seconds(AnimationDuration);
        // The third argument feeds an icon to the clone and returns how much was used; the fourth
        // reads the gauge right after that. The last one covers the case without icons, where no
        // arrival would raise the event.
        Fly(
            Candidates((int)ItemType.Present, itemId, includeTreasure, popup.PresentTarget.Position),
            popup.PresentTarget,
            icon => resident.PassPresent(icon.ItemCount),
            () => (resident.FriendshipLevel, resident.CalcProgressToNextFriendshipLevel()),
            (noted, first, last) =>
            {
                popup.UpdateFriendship(noted.Item1, noted.Item2, animate: true);
                if (first)
                {
                    _se?.PlayProgressGage();
                }

                if (last)
                {
                    // The event waits a moment after the last landing so the gauge can be seen at
                    // its final value.
                    AddTween(Tweening.Sequence().AppendInterval(AnimationWait).AppendCallback(() =>
                    {
                        _se?.StopProgressGage();
                        Raise(_event?.OnPresentAnimationFinished);
                    }));
                }
            },
            () => Raise(_event?.OnPresentAnimationFinished));
    }

    private IEnumerator DecoRoutine(int ticketId, bool includeTreasure, ObscuredDecoData copy)
    {
        if (_decoPopup is not { } popup)
        {
            Raise(_event?.OnDecoProgressAnimationFinished);
            yield break;
        }

        var deco = copy.Clone();
        popup.Show(deco.DecoId, deco.GetProgressRate());
        yield return PopIn(popup.Transform);
        yield return Wait.Seconds(AnimationDuration);
        var decos = UserData.Instance.DecoData;
        // Shows the player's live progress, not the clone's, and is switched off again at once.
        _decoPopupDummy?.Show(deco.DecoId, decos.GetDeco(deco.DecoId).GetProgressRate());
        _decoPopupDummy?.Object.SetActive(false);
        // A player who has not started the decoration tutorial sees the guide first; the flight
        // waits until it leaves the stack.
        if (decos.IsTutorial(DecoTutorialProgress.NotStart))
        {
            var guide = GlobalCanvas.UIStack.Push(_ticketGuideTemplate(GlobalCanvas.UIStack.Root), true);
            var closed = false;
            // Subscribed before Open, so a close during opening is noticed as well.
            guide.OnPoppedFromStack += () => closed = true;
            guide.Open(ticketId);
            while (!closed)
            {
                yield return null;
            }
        }

        Fly(
            Candidates((int)ItemType.DecoTicket, ticketId, includeTreasure, popup.ItemTarget.Position),
            popup.ItemTarget,
            icon => deco.AddProgress(icon.ItemCount),
            () => (0, deco.GetProgressRate()),
            (noted, _, last) =>
            {
                popup.UpdateProgress(noted.Item2, animate: true);
                if (last)
                {
                    AddTween(Tweening.Sequence().AppendInterval(AnimationWait).AppendCallback(() =>
                    {
                        _se?.StopProgressGage();
                        DecoFinish();
                    }));
                }
            },
            DecoFinish);
    }

    /// <summary>The first decoration progress of a player explains itself in two messages and moves the tutorial on.</summary>
    private void DecoFinish()
    {
        var user = UserData.Instance;
        if (!user.DecoData.IsTutorial(DecoTutorialProgress.NotStart))
        {
            Raise(_event?.OnDecoProgressAnimationFinished);
            return;
        }

        // The tutorial step is saved and the event raised only in the second message's callback,
        // so the flow stays here until both messages are dealt with.
        GlobalCanvas.OpenMessage("", LocalizedString.Get("deco_tutorial_1_2_desc"), () =>
            GlobalCanvas.OpenMessage("", LocalizedString.Get("deco_tutorial_1_3_desc"), () =>
            {
                user.DecoData.TutorialNext();
                user.Save(false);
                Raise(_event?.OnDecoProgressAnimationFinished);
            }));
    }

    private IEnumerator PopIn(Transform popup)
    {
        popup.LocalScale = new Vector3(0.6f);
        var done = false;
        // Grows from 0.6 to full size, passing it slightly through the OutBack curve; the loop
        // below holds the calling routine until the tween reports completion.
        AddTween(popup.TweenScale(1f, CardPop).SetEase(Ease.OutBack).WhenComplete(() => done = true));
        yield return null;
        while (!done)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Flies the icons one after another into the target, nearest first, faster when there are few; the gauge takes
    /// each as it lands. The icon the gauge could not take whole (a full friendship, an unlocked decoration) is the last.
    /// </summary>
    private void Fly(
        List<ResultDropItem> candidates,
        Transform target,
        Func<ResultDropItem, int> take,
        Func<(int, float)> note,
        Action<(int, float), bool, bool> arrived,
        Action none)
    {
        // Without icons there would be no last arrival, so the caller's ending is run directly.
        if (candidates.Count == 0)
        {
            none();
            return;
        }

        // 8 to 12 units a second, a unit being 100 canvas units as sprites are drawn
        var speed = (8f + (4f * (1f - Math.Clamp(candidates.Count * 0.125f, 0f, 1f)))) * Image.ReferencePixelsPerUnit;
        // Seeded with the number of icons, so the same number gives the same series of arcs.
        var random = new Random(candidates.Count);
        for (var i = 0; i < candidates.Count; i++)
        {
            var icon = candidates[i];
            // All takes happen in this loop, before any icon lands, so each gauge value is noted
            // now and handed over on arrival. With room for 5 and icons of 2, 2 and 3, the takes
            // are 2, 2 and 1; the third differs from its count and becomes the last.
            var used = take(icon);
            var last = used != icon.ItemCount || i == candidates.Count - 1;
            var first = i == 0;
            var noted = note();
            var image = icon.ItemIcon;
            var flying = new SceneObject("Flying");
            var rect = flying.AddComponent<RectTransform>();
            rect.SizeDelta = image?.RectTransform.Size ?? new Vector2(ResultDropItem.Size);
            flying.Transform.SetParent(target, keepWorld: false);
            // Set after parenting, which with keepWorld off would otherwise leave the copy placed
            // relative to the target and not over its icon.
            flying.Transform.Position = (image?.Transform ?? icon.Transform).Position;
            var copy = flying.AddComponent<Image>();
            copy.Sprite = image?.Sprite;
            copy.PreserveAspect = true;
            copy.RaycastTarget = false;
            // Starts invisible and fades in while the grid icon fades out, so one seems to turn
            // into the other.
            copy.Color = new Color(1f, 1f, 1f, 0f);
            AddTween(copy.TweenFade(1f, FadeStep));
            AddTween(flying.Transform.TweenScale(flying.Transform.LocalScale * 2f, FadeStep));
            icon.FadeOut(FadeStep);
            // Between -0.25 and 1.5 units: a draw of 0.4 gives 0.45 units above the target.
            var lift = (float)((random.NextDouble() * 1.75) - 0.25) * Image.ReferencePixelsPerUnit;
            // Launches are 0.025 seconds apart: the first icon leaves at 0.5 seconds, the tenth at
            // 0.725.
            AddTween(Tweening.Delay(0.5f + (0.025f * i), () =>
            {
                // Both ends are read at launch, so movement since the setup is taken into account.
                var from = flying.Transform.Position;
                var to = target.Position;
                // One icon flies at 11.5 units a second, four at 10, eight or more at 8. The floor
                // of 0.05 seconds keeps a copy already at the target from getting a zero duration.
                var duration = Math.Max(0.05f, Vector3.Distance(from, to) / speed);
                // Control point of a curve: halfway across, at the target's height plus the random
                // lift.
                var middle = new Vector3((from.X + to.X) / 2f, to.Y + lift, to.Z);
                AddTween(Tweening.Float(0f, 1f, duration, t =>
                {
                    var e = EaseCurves.Evaluate(Ease.InOutQuad, t);
                    var u = 1f - e;
                    // Quadratic Bezier weights: at e = 0 the copy is at its start, at e = 1 on the
                    // target, and at 0.5 the weights are 0.25, 0.5 and 0.25.
                    flying.Transform.Position = (u * u * from) + (2f * u * e * middle) + (e * e * to);
                }));
                // The copy shrinks during the last quarter of the flight, so the shrinking ends as
                // it reaches the target and arrived is called then.
                AddTween(Tweening.Delay(duration * 0.75f, () =>
                    AddTween(flying.Transform.TweenScale(0f, duration * 0.25f).WhenComplete(() =>
                    {
                        flying.SetActive(false);
                        arrived(noted, first, last);
                    }))));
            }));
            // The gauge is full, so the remaining icons are neither taken nor flown and stay in
            // the grid.
            if (used != icon.ItemCount)
            {
                break;
            }
        }
    }
}

/*
 * Shows the outcome of a finished puzzle one step at a time and leaves the order of steps to its
 * caller. Show hides the cards and buttons and plays the entry. Each Play method then starts one
 * routine, which for a card passes through CardEntry, a count and CardEnd, and CardEnd raises the
 * event that tells the caller the step is over. The matching Skip methods first call
 * StopAllAnimation, so a step never runs beside its own skipped form. Tweens must go through
 * AddTween, because StopAllAnimation reaches only the tracked ones. The skip panel's active state
 * is shared by the card steps: CardEntry remembers it and switches it off, and CardEnd puts it
 * back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using QN.tool;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The result screen's view: the spot, experience, coin and clear-time cards, the found items, the OK button, the
/// item balloon and the present and decoration popups the icons fly into. Every animation ends by raising an action
/// of the event bag; a tap on the skip panel asks the current state to skip.
/// </summary>
public sealed partial class ResultView : Window, IResultView
{
    public const float AnimationWait = 0.35f;
    /// <summary>
    /// Seconds for one whole bar. XpDuration computes with it and XpRoutine hands it to
    /// XpBarRoutine, so the number and the bar keep pace only while both use the same value.
    /// </summary>
    public const float AnimationDuration = 0.5f;
    public const float CardPop = 0.25f;

    /// <summary>
    /// Holds the tweens that are still running. AddTween puts them in, and their own completion or
    /// kill callbacks take them out.
    /// </summary>
    private readonly HashSet<Tween> _tweens = [];
    /// <summary>
    /// DroppedItems exposes this same list rather than a copy, so a caller that keeps the reference
    /// sees later changes.
    /// </summary>
    private readonly List<ResultDropItem> _cachedDroppedItems = [];
    /// <summary>
    /// Null while no balloon is open. ShowItemInfo uses that as its test for opening one.
    /// </summary>
    private ItemInfoPopup? _itemInfoPopup;

    public ResultEvent? _event { get; set; }

    public TouchBlocker? _blocker { get; set; }

    public TouchBlocker? _skipPanel { get; set; }

    public Label? _spotName { get; set; }

    public Label? _spotLevel { get; set; }

    public Label? _spotNameAndLevel { get; set; }

    public Label? _spotProgressLabel { get; set; }

    public ProgressBarAnimation? _spotProgress { get; set; }

    public RectTransform? _spotProgressIcon { get; set; }

    public RectTransform? _spotProgressStart { get; set; }

    public RectTransform? _spotProgressEnd { get; set; }

    public Label? _userXp { get; set; }

    public Label? _userXpProgressLabel { get; set; }

    public ProgressBarAnimation? _userXpProgress { get; set; }

    public Label? _coin { get; set; }

    public Label? _ranking { get; set; }

    public Button? _okButton { get; set; }

    public Button? _shareButton { get; set; }

    public SceneObject? _spotRoot { get; set; }

    public SceneObject? _xpRoot { get; set; }

    public SceneObject? _coinRoot { get; set; }

    public SceneObject? _rankingRoot { get; set; }

    public SceneObject? _shareIconRoot { get; set; }

    public SceneObject? _movable_highlight { get; set; }

    public RectTransform? _dropLayout { get; set; }

    public ResultPresentPopup? _presentPopup { get; set; }

    public ResultDecoProgressPopup? _decoPopup { get; set; }

    public ResultDecoProgressPopup? _decoPopupDummy { get; set; }

    public TemplateData? _itemInfoTemplate { get; set; }

    public Func<Transform?, DecoTicketGuidePopup> _ticketGuideTemplate { get; set; } = DecoTicketGuidePopup.Create;

    public RectTransform? _clearEffect { get; set; }

    public ResultSE? _se { get; set; }

    /// <summary>The icons of the found items, in the order they appeared.</summary>
    public IReadOnlyList<ResultDropItem> DroppedItems => _cachedDroppedItems;

    /// <summary>
    /// Counts tracked tweens only. Work done frame by frame in a routine, such as the experience
    /// bar, does not show up here.
    /// </summary>
    public int RunningTweens => _tweens.Count;

    /// <summary>
    /// The share of the current level's experience span reached: 0 without a row for the level, 1 at the last level.
    /// </summary>
    public static float CalcXpProgress(int level, int xp)
    {
        var table = MasterData.Instance.PlayerLevel;
        if (table?.ByID(level) is not { } current)
        {
            return 0f;
        }

        // No row for the next level means the last level, which is drawn as a full bar.
        if (table.ByID(level + 1) is not { } next)
        {
            return 1f;
        }

        // With 100 required for this level, 300 for the next and 150 held, the result is 50 / 200
        // = 0.25. A span of zero or less counts as full, which avoids dividing by zero. The result
        // is not clamped here; UpdateXpProgress clamps what it draws.
        var span = next.required_xp - current.required_xp;
        return span <= 0 ? 1f : (float)(xp - current.required_xp) / span;
    }

    /// <summary>
    /// The "top" percentage shown for a clear time in ms. It never rises as the time grows: past 89,522 ms it goes on
    /// falling from 10.478 by one hundredth per further 10 s, down to 0.01.
    /// </summary>
    public static float GetRankingProgress(int time)
    {
        // Integer division keeps whole seconds, so 7,900 ms gives 7 and 99.93. The clamp makes
        // anything under two seconds 99.99 and holds ten seconds and a fraction at 99.9.
        if (time < 11000)
        {
            return 100f - (Math.Clamp(time / 1000, 1, 10) * 0.01f);
        }

        // From here each millisecond takes off 0.001: 11,000 gives 89 and 89,522 gives 10.478, the
        // value the last branch starts from, so the two join without a step.
        if (time <= 89522)
        {
            return 100f - (time * 0.001f);
        }

        return Math.Max(0.01f, 10.478f - ((time - 89522) * 0.000001f));
    }

    public void Show(PuzzleResultData record)
    {
        // The stage table decides the spot; the record's own id is used only when the stage has no
        // row.
        var stage = MasterData.Instance.Stage?.ByID(record.StageId);
        var spotName = LocalizeUtil.GetSpotName(stage?.spot_id ?? record.SpotId);
        SetText(_spotName, spotName);
        SetText(_spotNameAndLevel, LocalizedString.ReplaceWithKey("rt_spot_lv", "spot", spotName));
        SetText(_spotLevel, record.NoSpotLevel ? LocalizedString.Get("ui_max_level") : "Lv." + Decimal(record.SpotLevelBeforePlay));
        _spotRoot?.SetActive(false);
        _xpRoot?.SetActive(false);
        _coinRoot?.SetActive(false);
        _okButton?.Object.SetActive(false);
        _rankingRoot?.SetActive(false);
        _shareIconRoot?.SetActive(false);
        _shareButton?.Object.SetActive(false);
        // Starts last, when the texts are filled and the cards hidden, so the entry does not show
        // values left from an earlier result.
        StartRoutine(EntryRoutine());
    }

    public void PlaySpotAnimation(PuzzleResultData record) => StartRoutine(SpotRoutine(record, skip: false));

    /// <summary>
    /// Plays the step again from its start values without the card's pop. The count still runs and
    /// the finish event is still raised, so the caller advances the same way in both forms.
    /// </summary>
    public void SkipSpotAnimation(PuzzleResultData record)
    {
        StopAllAnimation(false);
        StartRoutine(SpotRoutine(record, skip: true));
    }

    public void PlayXpAnimation(PuzzleResultData record) => StartRoutine(XpRoutine(record, skip: false));

    public void SkipXpAnimation(PuzzleResultData record)
    {
        StopAllAnimation(false);
        StartRoutine(XpRoutine(record, skip: true));
    }

    public void PlayCoinAnimation(PuzzleResultData record) => StartRoutine(CoinRoutine(record, skip: false));

    public void SkipCoinAnimation(PuzzleResultData record)
    {
        // Unlike the other skips this passes true, so tweens still tracked are completed instead
        // of being dropped midway.
        StopAllAnimation(true);
        StartRoutine(CoinRoutine(record, skip: true));
    }

    public void PlayRankingAnimation(PuzzleResultData record) => StartRoutine(RankingRoutine(record, skip: false));

    public void SkipRankingAnimation(PuzzleResultData record)
    {
        StopAllAnimation(false);
        StartRoutine(RankingRoutine(record, skip: true));
    }

    public void PlayDropItemAnimation(PuzzleResultData record) => StartRoutine(DropRoutine(record, 0.75f, 0.15f));

    public void SkipDropItemAnimation(PuzzleResultData record)
    {
        StopAllAnimation(false);
        // Sets the end state directly, where the card skips start their routine again.
        SetFinalDropValue(record);
    }

    public void PlayOpenTreasureAnimation(PuzzleResultData record) =>
        StartRoutine(TreasureRoutine(static icon => icon.PlayOpenTreasureRoutine(), () => Raise(_event?.OnTreasureOpened)));

    public void PlayCloseTreasureAnimation(PuzzleResultData record) =>
        StartRoutine(TreasureRoutine(static icon => icon.PlayCloseTreasureRoutine(), () => Raise(_event?.OnTreasureClosed)));

    public void ShowOkButton()
    {
        // The active check makes repeated calls harmless: a button already on screen does not pop
        // again.
        if (_okButton is { } ok && !ok.Object.ActiveSelf)
        {
            ok.Object.SetActive(true);
            ok.Transform.LocalScale = new Vector3(0.6f);
            AddTween(ok.Transform.TweenScale(1f, CardPop).SetEase(Ease.OutBack));
        }

        if (_shareButton is { } share && !share.Object.ActiveSelf && !GlobalCanvas.IsIosReview)
        {
            share.Object.SetActive(true);
        }
    }

    public void ShowItemInfo(Transform root, int itemType, int itemId)
    {
        // One balloon at a time: a further request is ignored until HideItemInfo has cleared the
        // field.
        if (_itemInfoPopup is not null || _itemInfoTemplate is null)
        {
            return;
        }

        _itemInfoPopup = ScreenTemplates.Instantiate<ItemInfoPopup>(_itemInfoTemplate, root);
        _itemInfoPopup.Show(itemType, itemId);
    }

    public void HideItemInfo()
    {
        if (_itemInfoPopup is { } popup)
        {
            // Cleared before hiding, so the view already counts as having no balloon when Hide
            // runs.
            _itemInfoPopup = null;
            popup.Hide(true);
        }
    }

    public void SetSkipPanelEnabled(bool enabled) => _skipPanel?.Object.SetActive(enabled);

    /// <summary>
    /// A view without a skip panel reads as disabled.
    /// </summary>
    public bool IsSkipPanelEnabled() => _skipPanel is { Object.ActiveSelf: true };

    /// <summary>Kills every tracked tween (completing it first when asked) and stops the view's routines.</summary>
    public void StopAllAnimation(bool invokeOnComplete)
    {
        // Kill can run the callbacks from AddTween, which remove from the set. Looping over a copy
        // of an already emptied set keeps those removals from breaking the enumeration.
        var running = _tweens.ToList();
        _tweens.Clear();
        foreach (var tween in running)
        {
            tween.Kill(invokeOnComplete);
        }

        // Needed after the kills: CardEntry and EntryRoutine wait on flags set only by completion,
        // so a tween killed without completing would leave them waiting for good.
        StopAllRoutines();
    }

    public Tween AddTween(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        _tweens.Add(tween);
        // Callers such as CardEntry attach their own completion callback before passing the tween
        // in, so this relies on WhenComplete adding to earlier callbacks and not replacing them.
        tween.WhenComplete(() => _tweens.Remove(tween)).WhenKilled(() => _tweens.Remove(tween));
        return tween;
    }

    protected override void OnCreated()
    {
        if (_blocker is { } blocker)
        {
            blocker.OnClicked += () => Raise(_event?.OnBack);
        }

        if (_skipPanel is { } skipPanel)
        {
            skipPanel.OnClicked += () =>
            {
                // Clicks are checked against the panel's current state, so one that arrives while
                // a card is counting is dropped.
                if (IsSkipPanelEnabled())
                {
                    Raise(_event?.OnSkip);
                }
            };
        }

        _okButton?.OnClick.AddListener(() => Raise(_event?.OnOkPushed));
        // The handler receives a begin and an end action. It has to call the second one, also when
        // sharing fails, because that is what brings the OK button back.
        _shareButton?.OnClick.AddListener(() => _event?.OnSharePushed?.Invoke(() => SetSharing(true), () => SetSharing(false), _shareIconRoot));
        _presentPopup?.Object.SetActive(false);
        _decoPopup?.Object.SetActive(false);
        _decoPopupDummy?.Object.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        StopAllAnimation(false);
        // The tweens above are killed without completing, so the callbacks that normally end these
        // sounds do not run. They are stopped here by hand.
        _se?.StopProgressGage();
        _se?.StopCoinCount();
    }

    private static void Raise(Action? action) => action?.Invoke();

    /// <summary>While a share runs its overlay is up and the buttons are away.</summary>
    private void SetSharing(bool sharing)
    {
        _shareIconRoot?.SetActive(sharing);
        _movable_highlight?.SetActive(!sharing);
        _okButton?.Object.SetActive(!sharing);
        _shareButton?.Object.SetActive(!sharing);
    }

    private static void SetText(Label? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Cuts off instead of rounding, so 0.996 shows 99% and 100% appears only for a full bar.
    /// </summary>
    private static string Percent(float rate) => Decimal((int)(Math.Clamp(rate, 0f, 1f) * 100f)) + "%";

    private IEnumerator EntryRoutine()
    {
        Show();
        yield return null;
        yield return new WaitUntilAnimationFinished(Animator);
        if (_clearEffect is { } effect)
        {
            effect.Object.SetActive(true);
            effect.LocalScale = new Vector3(0.2f);
            var done = false;
            // The effect takes 0.3 + 0.15 + 0.3 = 0.75 seconds, and the finish event waits for all
            // of it. Without an effect the event follows the window's own animation directly.
            AddTween(Tweening.Sequence()
                .Append(effect.TweenScale(1.15f, 0.3f).SetEase(Ease.OutBack))
                .Append(effect.TweenScale(1f, 0.15f))
                .AppendInterval(0.3f)
                .WhenComplete(() => done = true));
            yield return null;
            while (!done)
            {
                yield return null;
            }
        }

        Raise(_event?.OnShowAnimationFinished);
    }

    /// <summary>Activates a card and pops it in (at once in the skip form); the skip panel is off while it counts.</summary>
    private IEnumerator CardEntry(SceneObject? card, bool skip, Action<bool> remember)
    {
        card?.SetActive(true);
        if (card is not null && !skip)
        {
            card.Transform.LocalScale = new Vector3(0.7f);
            var done = false;
            AddTween(card.Transform.TweenScale(1f, CardPop).SetEase(Ease.OutBack).WhenComplete(() => done = true));
            yield return null;
            while (!done)
            {
                yield return null;
            }
        }
        else if (card is not null)
        {
            card.Transform.LocalScale = Vector3.One;
        }

        remember(IsSkipPanelEnabled());
        SetSkipPanelEnabled(false);
    }

    private void CardEnd(bool skipPanelBefore, Action? finished)
    {
        // A panel that something else has switched on meanwhile is left on. The state is restored
        // before the event is raised, because a handler may start the next card, whose CardEntry
        // reads it.
        if (!IsSkipPanelEnabled())
        {
            SetSkipPanelEnabled(skipPanelBefore);
        }

        Raise(finished);
    }

    private IEnumerator SpotRoutine(PuzzleResultData record, bool skip)
    {
        // The row of the next spot level holds the number of plays needed. Without one the bar
        // stands full and only the closing wait runs.
        var next = MasterData.Instance.Stage?.Array.FirstOrDefault(s => s.spot_id == record.SpotId && s.level == record.SpotLevelBeforePlay + 1);
        var rateBefore = next is null || next.required_play_count <= 0 ? 1f : (float)record.PlayCountBeforePlay / next.required_play_count;
        UpdateSpotProgress(rateBefore);
        var panel = false;
        yield return CardEntry(_spotRoot, skip, p => panel = p);
        var sequence = Tweening.Sequence();
        if (next is not null)
        {
            var plays = UserData.Instance.SpotData.GetProgress(record.SpotId).PlayCount;
            // A play count of 0 is taken as a full bar, not an empty one. With 10 plays required,
            // going from 3 to 4 moves the bar from 0.3 to 0.4 in 0.05 seconds. A lower end rate
            // gives a duration of zero.
            var rateEnd = plays == 0 || next.required_play_count <= 0 ? 1f : (float)plays / next.required_play_count;
            sequence.Append(Tweening.Float(rateBefore, rateEnd, Math.Max(0f, rateEnd - rateBefore) * AnimationDuration, UpdateSpotProgress)
                .WhenStart(() => _se?.PlayProgressGage())
                .WhenComplete(() => _se?.StopProgressGage()));
        }

        AddTween(sequence.AppendInterval(AnimationWait).AppendCallback(() => CardEnd(panel, _event?.OnSpotAnimationFinished)));
    }

    private void UpdateSpotProgress(float rate)
    {
        var r = Math.Clamp(rate, 0f, 1f);
        if (_spotProgress is { } bar)
        {
            bar.ProgressBar.FillAmount = r;
        }

        SetText(_spotProgressLabel, Percent(r));
        if (_spotProgressIcon is { } icon && _spotProgressStart is { } start && _spotProgressEnd is { } end)
        {
            icon.Position = Vector3.Lerp(start.Position, end.Position, r);
        }
    }

    private IEnumerator XpRoutine(PuzzleResultData record, bool skip)
    {
        var xpBefore = record.UserXpBeforePlay;
        var gained = record.Xp;
        var levelBefore = record.UserLevelBeforePlay;
        // The level reached comes from the live user data, while the starting level and experience
        // come from the record, so the user data must already include this play.
        var levelAfter = UserData.Instance.Level.CurrentValue;
        var rateStart = CalcXpProgress(levelBefore, xpBefore);
        var rateEnd = CalcXpProgress(levelAfter, xpBefore + gained);
        // Text and bar are reset before the card is activated, so it pops in with its starting
        // values.
        SetText(_userXp, "+0");
        UpdateXpProgress(rateStart);
        var panel = false;
        yield return CardEntry(_xpRoot, skip, p => panel = p);
        var duration = XpDuration(rateStart, rateEnd, levelBefore, levelAfter);
        // The closing sequence, the bar and the number start together. The finish event comes
        // AnimationWait after the number is done.
        AddTween(Tweening.Sequence().AppendInterval(duration + AnimationWait).AppendCallback(() => CardEnd(panel, _event?.OnXpAnimationFinished)));
        StartRoutine(XpBarRoutine(rateStart, rateEnd, levelBefore, levelAfter, AnimationDuration));
        AddTween(Tweening.Float(0f, 1f, duration, t => SetText(_userXp, "+" + Decimal((int)(gained * t)))));
    }

    /// <summary>Half a second per whole bar: the rest of the first level, the levels between, and the part of the last.</summary>
    public static float XpDuration(float rateStart, float rateEnd, int levelBefore, int levelAfter) =>
        levelAfter > levelBefore
            ? ((1f - rateStart) + rateEnd + (levelAfter - levelBefore - 1)) * AnimationDuration
            : Math.Max(0f, rateEnd - rateStart) * AnimationDuration;

    private void UpdateXpProgress(float rate)
    {
        var r = Math.Clamp(rate, 0f, 1f);
        if (_userXpProgress is { } bar)
        {
            bar.ProgressBar.FillAmount = r;
        }

        SetText(_userXpProgressLabel, Percent(r));
    }

    private IEnumerator XpBarRoutine(float startRate, float endRate, int startLevel, int endLevel, float d)
    {
        var maxLevel = MasterData.Instance.PlayerLevel?.Last?.id ?? 0;
        UpdateXpProgress(startRate);
        _se?.PlayProgressGage();
        // Starts as if the filled part had already been played, so the first level takes only the
        // time for its remainder.
        var elapsed = d * startRate;
        for (var level = startLevel; level < endLevel; level++)
        {
            while (elapsed < d)
            {
                yield return null;
                elapsed += Time.UnscaledDelta;
                UpdateXpProgress(Math.Min(1f, elapsed / d));
            }

            // The next level begins from empty. Time past the full mark is dropped, so the bar can
            // run slightly longer than XpDuration says.
            elapsed = 0f;
        }

        // On reaching the last level the bar stays full instead of starting over from empty.
        if (endLevel >= maxLevel && endLevel > startLevel)
        {
            _se?.StopProgressGage();
            yield break;
        }

        while (elapsed < endRate * d)
        {
            yield return null;
            elapsed += Time.UnscaledDelta;
            UpdateXpProgress(Math.Min(endRate, elapsed / d));
        }

        _se?.StopProgressGage();
    }

    private IEnumerator CoinRoutine(PuzzleResultData record, bool skip)
    {
        SetText(_coin, "0");
        var panel = false;
        yield return CardEntry(_coinRoot, skip, p => panel = p);
        // The stage table's coin value wins over the one in the record, and dropped coins are
        // added to either.
        var coins = (MasterData.Instance.Stage?.ByID(record.StageId)?.coin ?? record.StageCoin) + record.DroppedCoin;
        // Runs beside the 0.25 second count, so the final sum stands for about 0.6 seconds before
        // the step ends.
        AddTween(Tweening.Sequence().AppendInterval(0.85f).AppendCallback(() => CardEnd(panel, _event?.OnCoinAnimationFinished)));
        _se?.PlayCoinCount();
        AddTween(Tweening.Float(0f, 1f, 0.25f, t => SetText(_coin, ((int)(coins * t)).ToString("#,0", CultureInfo.InvariantCulture)))
            .WhenComplete(() => _se?.StopCoinCount()));
    }

    private IEnumerator RankingRoutine(PuzzleResultData record, bool skip)
    {
        SetText(_ranking, RankingText(record.GameTime));
        var panel = false;
        yield return CardEntry(_rankingRoot, skip, p => panel = p);
        CardEnd(panel, _event?.OnRankingAnimationFinished);
    }

    /// <summary>The clear time in seconds and the top percentage with up to two decimals.</summary>
    public static string RankingText(int gameTime)
    {
        // A time of 65,430 ms gives 34.57, and trailing zeros are left out, so 89.00 becomes 89.
        var top = GetRankingProgress(gameTime).ToString("#.##", CultureInfo.InvariantCulture);
        var format = LocalizedString.Get("result_rank_text");
        try
        {
            // The seconds are passed as a number, so the localized text can choose their format,
            // while the percentage arrives as finished text.
            return string.Format(CultureInfo.InvariantCulture, format, gameTime / 1000.0, top);
        }
        catch (FormatException e)
        {
            Debug.LogWarning("result_rank_text is not a format of a time and a share: " + e.Message, ResultPresenter.Tag);
            return top + "%";
        }
    }
}

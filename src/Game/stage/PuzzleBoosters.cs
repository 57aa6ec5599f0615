namespace Quenby;

/// <summary>
/// The stage's boosters: a hint or more time, spent through the item ledger. One spend is in flight at a time; a
/// booster the player lacks pauses the stage and opens the shop instead.
/// </summary>
internal sealed class PuzzleBoosters(PuzzleModel model, PuzzleRules rules, PuzzleView? view, Action pause, Action playMusic)
{
    private bool _boosterSpending;

    /// <summary>
    /// A booster button. Without the booster the stage pauses and the shop opens; otherwise one is spent. The count
    /// lowered for the spend comes back when the spend fails.
    /// </summary>
    public void Use(BoosterType type)
    {
        if (model.State.CurrentValue != PuzzleState.Playing)
        {
            return;
        }

        var user = UserData.Instance;
        var have = user.GetItemCount(ItemType.Booster, (int)type);
        if (have <= 0)
        {
            pause();
            StageShop.Open(type == BoosterType.Hint ? StageShop.BoosterHintTab : StageShop.BoosterExtendTimeTab, () =>
            {
                view?.SetEnableHint(rules.EnableUseBoosterItem(BoosterType.Hint));
                view?.UpdateBoosterItem();
            });
            return;
        }

        if (_boosterSpending || !rules.EnableUseBoosterItem(type))
        {
            RestoreHintButton();
            return;
        }

        _boosterSpending = true;
        user.ItemData.Booster.SetCount((int)type, have - 1);
        view?.UpdateBoosterItem();
        user.ConsumeItem(PuzzlePresenter.OperationConsumeExplore, (int)ItemType.Booster, (int)type, 1, () =>
        {
            _boosterSpending = false;
            if (type == BoosterType.ExtendTime)
            {
                UseBoosterExtendItem();
            }
            else
            {
                UseBoosterHint();
            }

            UserData.Instance.Save(true);
            view?.UpdateBoosterItem();
        }, () =>
        {
            _boosterSpending = false;
            var now = UserData.Instance.GetItemCount(ItemType.Booster, (int)type);
            if (now == have - 1)
            {
                UserData.Instance.ItemData.Booster.SetCount((int)type, have);
            }

            view?.UpdateBoosterItem();
            RestoreHintButton();
        });
    }

    /// <summary>
    /// Continues after time-up with one extend-time booster, once the server has taken it: <paramref name="continued"/>
    /// first, then the play restarts with the extra time and its music.
    /// </summary>
    public void ContinueByExtendTime(Action continued)
    {
        if (_boosterSpending || model.State.CurrentValue != PuzzleState.Lose)
        {
            return;
        }

        _boosterSpending = true;
        UserData.Instance.ConsumeItem(PuzzlePresenter.OperationConsumeExplore, (int)ItemType.Booster, (int)BoosterType.ExtendTime, 1, () =>
        {
            _boosterSpending = false;
            continued();
            model.StartGame();
            UseBoosterExtendItem();
            UserData.Instance.Save(true);
            view?.UpdateBoosterItem();
            playMusic();
        }, () => _boosterSpending = false);
    }

    public void RestoreHintButton() => view?.SetEnableHint(rules.EnableUseBoosterItem(BoosterType.Hint));

    private void UseBoosterHint()
    {
        rules.UseBoosterHint(model.GetCurrentTargetItemsByRandom(model.HintCount));
        CountBooster(BoosterType.Hint);
    }

    private void UseBoosterExtendItem()
    {
        rules.UseBoosterExtendItem();
        CountBooster(BoosterType.ExtendTime);
    }

    private static void CountBooster(BoosterType type)
    {
        var user = UserData.Instance;
        user.Log.BoosterUsedCount ??= new ObscuredLogData();
        user.Log.BoosterUsedCount.IncrementCount((int)type);
        user.DailyChallenge.UpdateUseBoosterProgress((int)type);
    }
}

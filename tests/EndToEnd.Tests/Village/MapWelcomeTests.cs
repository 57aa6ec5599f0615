/*
 * Checks the order of the popups after entering the village. One test plants two challenge rewards
 * and a published comeback bonus, reloads the map and closes the windows as they come. The other
 * sets three pending steps at once on an idle map and runs the chain by hand, reading after each
 * run which step used up its flag and which are still waiting. Both work on the shared user data,
 * so the state must be set before the map load or the chain call that reads it.
 */
namespace Fennick.EndToEnd.Tests.Village;

/// <summary>The popups the village shows on entry: the challenge-clear windows first, then the welcome chain in priority order.</summary>
[Collection(InProcessCollection.Name)]
public sealed class MapWelcomeTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const string ComebackText = "welcome back";

    [Fact]
    public void Cleared_challenges_open_one_after_another_with_their_rewards_and_then_the_comeback_bonus_greets()
    {
        using var device = SignedIn();
        device.Screens.Texts["mp_comeback_bonus_body"] = ComebackText;
        VillageMap.Idle(device);
        var challenge = MasterData.Instance.DailyChallenge!.Array.First().id;
        var daily = UserData.Instance.DailyChallenge;
        // Both rewards name the same challenge and item; only the counts 10 and 20 tell the two
        // windows apart.
        daily._dailyRewards.Add(new UserDailyChallengeReward { ItemType = 1, ItemId = 0, ItemCount = 10, ChallengeId = challenge });
        daily._dailyRewards.Add(new UserDailyChallengeReward { ItemType = 1, ItemId = 0, ItemCount = 20, ChallengeId = challenge });
        var coins = Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0);
        Fixture.Server.Admin.PublishComebackBonus(device.Player.Id);
        Scenes.LoadAsync(SceneName.Map);

        var shown = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            device.StepUntil(() => GlobalCanvas.UIStack.Top is ChallengeClearWindow { IsAnimatingRoutine: false }, "a challenge-clear window");
            var window = (ChallengeClearWindow)GlobalCanvas.UIStack.Top!;
            shown.Add(window._rewardCount!.Value);
            // The comeback message must not show while a challenge window is still open.
            Assert.DoesNotContain(device.Screens.Popups, p => p.Body == ComebackText);
            window.Hide();
            device.StepUntil(() => GlobalCanvas.UIStack.Top != window, "the window closed");
        }

        // Both sides are sorted, so the test asks for each reward once but not for a certain order
        // of the two windows.
        Assert.Equal(new[] { 10, 20 }.Select(static n => LocalizedString.ReplaceWithKey("cg_reward_count", "count", n.ToString(System.Globalization.CultureInfo.InvariantCulture))).Order(), shown.Order());
        device.StepUntil(() => device.Screens.Popups.Any(p => p.Body == ComebackText), "the comeback message");
        Assert.Empty(daily.DailyRewards);
        Assert.False(UserData.Instance.ExistComebackLoginBonus);
        // 10 and 20 make the 30 coins. The server's count is polled, since the grant may arrive
        // after the windows have closed.
        device.StepUntil(() => Fixture.Server.Admin.ItemCount(device.Player.Id, 1, 0) == coins + 30, "the rewards granted");
    }

    [Fact]
    public void The_chain_shows_the_decoration_tutorial_before_the_comeback_bonus_and_that_before_the_ranking_notice()
    {
        using var device = SignedIn();
        device.Screens.Texts["mp_comeback_bonus_body"] = ComebackText;
        var map = VillageMap.Idle(device);
        var user = UserData.Instance;
        user.DecoData.SetTutorialToFirstDeco();
        user.ExistComebackLoginBonus = true;
        UserRankingData.Instance.NoticeData.NeedToNotify = true;
        device.Screens.Popups.Clear();

        map.Welcome.WelcomPopup(false);
        Assert.Equal(LocalizedString.Get("deco_tutorial_2_1_desc"), Assert.Single(device.Screens.Popups).Body);
        Assert.True(user.ExistComebackLoginBonus);

        // Moves the tutorial past its pending step; otherwise the next run would show it again
        // instead of the comeback bonus.
        user.DecoData.TutorialNext();
        map.Welcome.WelcomPopup(false);
        Assert.Equal(ComebackText, device.Screens.Popups[^1].Body);
        Assert.False(user.ExistComebackLoginBonus);
        Assert.True(UserRankingData.Instance.NoticeData.NeedToNotify);

        // closing the message runs the chain again: the ranking notice takes the next turn behind the blocker
        device.Screens.Popups[^1].OnOk!();
        Assert.False(UserRankingData.Instance.NoticeData.NeedToNotify);
        Assert.True(GlobalCanvas.IsBlocking);
        device.StepUntil(() => !GlobalCanvas.IsBlocking, "the ranking notice's wait");
        // The two are the tutorial and the comeback message: the ranking notice used its turn
        // without adding a message.
        Assert.Equal(2, device.Screens.Popups.Count);

        // With all three steps used up, one more run has nothing to show.
        map.Welcome.WelcomPopup(false);
        Assert.Equal(2, device.Screens.Popups.Count);
    }
}

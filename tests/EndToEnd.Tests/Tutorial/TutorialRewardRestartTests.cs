namespace Fennick.EndToEnd.Tests.Tutorial;

/// <summary>The guided challenge's reward across a restart: the player comes back from the backup and the clear step runs again.</summary>
[Collection(InProcessCollection.Name)]
public sealed class TutorialRewardRestartTests : IDisposable
{
    private readonly TutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_player_restored_from_the_backup_after_the_clear_is_not_paid_the_challenge_reward_again()
    {
        ClearTheChallenge();
        var backup = TutorialWorld.User.ToBackup();

        // the game was killed before the script's step was kept: the restored player replays it
        UserData.ResetForTests();
        TutorialWorld.User.FromBackup(backup);
        ClearTheChallenge();

        var user = TutorialWorld.User;
        Assert.True(user.Challenge.IsCleared(1));
        var reward = Assert.Single(user.DroppedItem.Item);
        Assert.Equal(((int)ItemType.Coin, 300), (reward.ItemType, reward.ItemCount));
    }

    /// <summary>Runs the challenge-clear step from its start and confirms the clear window.</summary>
    private void ClearTheChallenge()
    {
        TutorialWorld.User.TutorialId = 505;
        var controller = TutorialWorld.Controller();
        _world.WithoutResume(controller);
        controller.OnNext(TutorialWorld.Row(505));
        var window = Assert.IsType<ChallengeClearWindow>(GlobalCanvas.UIStack.Top);
        _world.Step(30);
        window._okButton!.OnClick.Invoke();
        for (var i = 0; i < 300 && GlobalCanvas.UIStack.HasUI; i++)
        {
            _world.Step();
        }

        Assert.Equal(600, controller.CurrentStep!.id);
        GlobalCanvas.UIStack.Clear(false);
        SceneObject.DestroyNow(controller.Object);
    }
}

/*
 * Shows that a won play kept on the device under player 41 is refused for player 42: CreditKept
 * returns false, progress and dropped items stay untouched, and the file remains so the winner can
 * still be credited.
 */
namespace Fennick.Game.Tests.Progress;

/// <summary>A kept won play belongs to the player who won it.</summary>
public sealed class KeptWonPlayTests : IDisposable
{
    private readonly ProgressWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Another_player_signed_in_on_the_device_is_not_credited_and_the_play_stays_kept()
    {
        ProgressWorld.User.UpdateUser(41, "pass");
        KeptWonPlay.Keep(new PuzzleResultData { StageId = 101, SpotId = 1, Xp = 5, DroppedCoin = 7 });

        ProgressWorld.User.UpdateUser(42, "pass");

        Assert.False(KeptWonPlay.CreditKept());
        Assert.True(LocalData.Exist(KeptWonPlay.FileName));
        Assert.Equal(0, ProgressWorld.User.SpotData.GetProgress(1).PlayCount);
        Assert.Empty(ProgressWorld.User.DroppedItem.Item);
    }
}

/*
 * Checks the developer panel that saves a copy of the player's data and restores it later.
 * Restoring first puts the current state aside in a second file, then loads the copy into the live
 * data. If the copy is missing or cannot be read, the data, the second file and the backup flag
 * all stay as they were and the panel says so.
 */
using Fennick.Game.Tests.Player;

namespace Fennick.Game.Tests.UI.Debug;

public sealed class DebugSaveTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public DebugSaveTests() => DeveloperMode.Enabled = true;

    public void Dispose() => _world.Dispose();

    private static DebugSave Panel()
    {
        var panel = DebugSave.Create(new SceneObject("parent"));
        panel.Object.SetActive(true);
        return panel;
    }

    [Fact]
    public void Restore_brings_back_the_saved_state_and_keeps_the_replaced_one_aside()
    {
        var panel = Panel();
        var user = UserData.Instance;
        user.CostumeData.AddCostume(5);
        panel._save!.OnClick.Invoke();

        // The live state now differs from the copy both ways: 5 is gone and 6 is new. Restoring
        // must undo both.
        user.CostumeData.RemoveCostume(5);
        user.CostumeData.AddCostume(6);
        panel._restore!.OnClick.Invoke();

        // The restore fills the existing object, so references taken before it stay valid.
        Assert.Same(user, UserData.Instance);
        Assert.True(user.CostumeData.HasCostume(5));
        Assert.False(user.CostumeData.HasCostume(6));
        Assert.True(user.IsBackup);
        var replaced = LocalData.Load<UserData>(DebugSave.ReplacedFileName);
        Assert.True(replaced.CostumeData.HasCostume(6));
        Assert.False(replaced.CostumeData.HasCostume(5));
    }

    /// <summary>
    /// Three failures: no file at all, one of only three bytes, and a longer one with meaningless
    /// content.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9 })]
    public void A_missing_or_unreadable_copy_changes_nothing(byte[]? file)
    {
        // Writes straight to the path that the panel restores from, without going through its save
        // button.
        var path = Path.Combine(LocalData.PersistentRoot, DebugSave.SaveFileName);
        if (file is not null)
        {
            Directory.CreateDirectory(LocalData.PersistentRoot);
            File.WriteAllBytes(path, file);
        }

        var user = UserData.Instance;
        user.CostumeData.AddCostume(7);
        var panel = Panel();
        panel._restore!.OnClick.Invoke();

        Assert.True(user.CostumeData.HasCostume(7));
        Assert.False(LocalData.Exist(DebugSave.ReplacedFileName));
        Assert.False(user.IsBackup);
        Assert.Equal("no readable saved state", panel._status!.Value);
    }
}

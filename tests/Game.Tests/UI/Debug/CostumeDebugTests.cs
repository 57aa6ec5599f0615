/*
 * Checks the developer panel that gives and takes away residents' costumes. Each test selects a
 * resident, then a costume, then presses add or remove, and compares the player's data with the
 * button that is now shown. Costume id 0 stands for the default look, which is a flag on the
 * resident and not an entry in the costume data. The rule under test is that a resident the player
 * has never ends up without a look.
 */
using Fennick.Game.Tests.Player;

namespace Fennick.Game.Tests.UI.Debug;

public sealed class CostumeDebugTests : IDisposable
{
    /// <summary>
    /// Each table is a JSON string inside the outer JSON, hence the escaped quotes. Resident 11 has
    /// two costumes and resident 12 has one, which the tests below count on.
    /// </summary>
    private const string Tables = """
        {"setting":"[{\"id\":1,\"heart_recover_sec\":600,\"default_spots\":[1]}]",
         "player_level":"[{\"id\":1,\"max_heart\":5,\"required_xp\":0}]",
         "resident":"[{\"id\":11},{\"id\":12}]",
         "costume":"[{\"id\":101,\"resident_id\":11},{\"id\":102,\"resident_id\":11},{\"id\":201,\"resident_id\":12}]"}
        """;

    /// <summary>
    /// The world comes without tables because the constructor loads the ones above.
    /// </summary>
    private readonly PlayerWorld _world = new(withTables: false);
    private readonly CostumeDebug _panel;

    public CostumeDebugTests()
    {
        DeveloperMode.Enabled = true;
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(Tables), 5);
        _panel = CostumeDebug.Create(new SceneObject("parent"));
        _panel.Object.SetActive(true);
        _world.Host.StepFrames(1);
    }

    public void Dispose() => _world.Dispose();

    private static ObscuredResidentData? Resident(int id) => UserData.Instance.Resident.GetResident(id);

    [Theory]
    [InlineData(101)]
    [InlineData(0)]
    public void Removing_the_last_look_gives_the_resident_its_default_costume_back(int last)
    {
        var user = UserData.Instance;
        // With 0 the resident starts with only the default look; with 101 it starts with only that
        // costume. Either way the selected look is the last one.
        user.Resident.AddResident(11, unlockDefaultcostume: last == 0);
        if (last != 0)
        {
            user.CostumeData.AddCostume(last);
        }

        _panel.OnSelectResident(11);
        _panel.OnSelectCostume(last);
        Assert.True(_panel._removeButton!.Object.ActiveSelf);
        _panel._removeButton.OnClick.Invoke();

        // Taking 101 away turns the default look on. Taking the default look away leaves it on, as
        // nothing else could replace it.
        Assert.True(Resident(11)!.HasDefaultCostume);
        Assert.False(user.CostumeData.HasCostume(101));
        Assert.True(user.IsBackup);
    }

    [Fact]
    public void Removing_one_of_two_looks_leaves_the_other_alone()
    {
        var user = UserData.Instance;
        user.Resident.AddResident(11, unlockDefaultcostume: false);
        user.CostumeData.AddCostume(101);
        user.CostumeData.AddCostume(102);

        _panel.OnSelectResident(11);
        _panel.OnSelectCostume(101);
        _panel.RemoveCostume();

        // Costume 102 is still held, so the default look is not handed out.
        Assert.False(Resident(11)!.HasDefaultCostume);
        Assert.True(user.CostumeData.HasCostume(102));
        // The selection stays on 101, which is no longer held, so the add button takes the place
        // of the remove button.
        Assert.False(_panel._removeButton!.Object.ActiveSelf);
        Assert.True(_panel._addNewButton!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(201, false, true)]
    public void Adding_for_a_resident_the_player_lacks_moves_it_in(int costume, bool defaultLook, bool holdsCostume)
    {
        // No test step has added resident 12, so adding a look must also create the resident. With
        // 201 it arrives without the default look, with 0 it has nothing else.
        _panel.OnSelectResident(12);
        _panel.OnSelectCostume(costume);
        Assert.True(_panel._addNewButton!.Object.ActiveSelf);
        _panel._addNewButton.OnClick.Invoke();

        Assert.Equal(defaultLook, Resident(12)!.HasDefaultCostume);
        Assert.Equal(holdsCostume, UserData.Instance.CostumeData.HasCostume(201));
        Assert.True(_panel._removeButton!.Object.ActiveSelf);
        Assert.Equal(costume, _panel.CurrentCostumeId);
    }

    [Fact]
    public void The_list_holds_the_default_cell_then_the_residents_costumes()
    {
        _panel.OnSelectResident(11);

        // Child order is display order: the default cell first, then the costumes of resident 11
        // by id. Costume 201 belongs to resident 12 and must be missing.
        var cells = Enumerable.Range(0, _panel._contents!.Transform.ChildCount).Select(i => _panel._contents.Transform.GetChild(i).Object.Name);
        Assert.Equal(["Costume0", "Costume101", "Costume102"], cells);
        Assert.Equal(2, _panel._scroll!.Transform.ChildCount);
    }
}

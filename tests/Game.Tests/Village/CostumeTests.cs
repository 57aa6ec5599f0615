/*
 * Checks that changing a resident's costume walks through its owned looks in a circle, with 0 as
 * the default look. The constructor puts three costumes in the master data, and the test builds a
 * manager with one resident and calls ChangeNextCostume repeatedly. After each successful change
 * it reads the look back from the user record, and a refusal ends the walk.
 */
using System.Reflection;

namespace Fennick.Game.Tests.Village;

/// <summary>The costume button cycles through the looks the player owns.</summary>
public sealed class CostumeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CostumeTests()
    {
        UserData.ResetForTests();
        MasterData.ResetForTests();
        AssetBundleCache.ResetForTests();
        // The arguments are costume id and resident id: 5 and 9 belong to resident 3, and 7 to
        // another resident, so it must not turn up in the cycle.
        var rows = new List<CostumeData> { new(5, 3), new(7, 4), new(9, 3) };
        typeof(MasterData).GetProperty(nameof(MasterData.Costume), BindingFlags.Instance | BindingFlags.Public)!.SetValue(MasterData.Instance, new Datatable<CostumeData>(rows));
    }

    public void Dispose()
    {
        UserData.ResetForTests();
        MasterData.ResetForTests();
        AssetBundleCache.ResetForTests();
        _host.Dispose();
    }

    [Theory]
    [InlineData(true, new[] { 5, 9 }, new[] { 5, 9, 0, 5 })]
    [InlineData(false, new[] { 5, 9 }, new[] { 9, 5, 9 })]
    [InlineData(true, new[] { 9 }, new[] { 9, 0, 9 })]
    [InlineData(false, new[] { 9 }, new int[0])]
    [InlineData(true, new int[0], new int[0])]
    public void Cycling_offers_only_owned_looks_and_leaves_a_resident_with_one_look_alone(bool hasDefault, int[] owned, int[] expected)
    {
        UserData.Instance.Resident.AddResident(3, hasDefault);
        var record = UserData.Instance.Resident.GetResident(3)!;
        // A resident without a default look starts in its first owned costume, so with 5 and 9 the
        // walk begins at 9. With a default it starts at 0 and gives 5, 9, 0, 5.
        record.CurrentCostume = hasDefault ? 0 : owned.FirstOrDefault();
        foreach (var id in owned)
        {
            UserData.Instance.CostumeData.AddCostume(id);
        }

        var manager = new SceneObject("Residents").AddComponent<MapResidentManager>();
        var resident = new SceneObject("Resident3", manager.Object).AddComponent<MapResident>();
        resident._residentId = 3;
        manager.AddResident(resident);
        var worn = new List<int>();
        // Runs at least once, so the cases that expect an empty list still ask for a change and
        // see it refused.
        for (var i = 0; i < Math.Max(expected.Length, 1); i++)
        {
            // A change starts loading the costume, so each round waits for that to end before
            // asking for the next.
            _host.StepUntil(() => !manager.IsCostumeLoading(3), 100);
            if (!manager.ChangeNextCostume(3))
            {
                break;
            }

            worn.Add(record.CurrentCostume);
        }

        Assert.Equal(expected, worn);
        Assert.Equal(CostumeUtil.HasMultiplelCostume(3), expected.Length > 0);
    }
}

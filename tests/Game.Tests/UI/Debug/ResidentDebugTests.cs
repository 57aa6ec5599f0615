using Quenby;

namespace Fennick.Game.Tests.UI.Debug;

public sealed class ResidentDebugTests
{
    public static TheoryData<string[], (int, bool)[]> Archives => new()
    {
        { ["resident_2", "resident_10", "resident_1"], [(1, false), (10, false), (2, false)] },
        { ["costume_7", "resident_3", "costume_5"], [(3, false), (7, true), (5, true)] },
        { ["resident_face_icon", "resident_stand_4", "costume_stand_9", "deco_1", "map/resident_12_v2"], [(12, false)] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Archives))]
    public void Residents_come_in_name_order_then_costumes_in_list_order(string[] names, (int, bool)[] expected)
    {
        Assert.Equal(expected, ResidentDebug.ListArchives(names));
    }
}

/*
 * Checks the walks, edits and dump that CollectionTool offers for untyped dictionaries and lists.
 * ForAsc and ForDesc hand each value, as the requested type, to an action along with its key or
 * index, and return false if an item does not fit. Some actions here change the collection in the
 * middle of a walk, to pin down what is visited then.
 */
using System.Collections;
using QN.tool;

namespace Fennick.Game.Tests.Framework;

public sealed class CollectionToolTests
{
    [Fact]
    public void Dictionary_walk_sees_a_value_removed_by_the_action_as_default()
    {
        var dic = new Dictionary<string, object?> { ["a"] = 1L, ["b"] = 2L, ["c"] = 3L };
        var seen = new List<(string, int)>();

        var ok = CollectionTool.ForAsc<string, int>(dic, (key, value) =>
        {
            seen.Add((key, value));
            if (key == "a")
            {
                // The key b is still visited after its removal, so the walk does not depend on the
                // entry being there; its value then reads as 0, the default of int.
                dic.Remove("b");
            }
        });

        Assert.True(ok);
        Assert.Equal([("a", 1), ("b", 0), ("c", 3)], seen);
    }

    [Fact]
    public void List_walks_visit_added_items_upwards_and_stop_at_items_of_another_type()
    {
        var list = new List<object?> { "a", null, "b" };
        var up = new List<string?>();
        var down = new List<string?>();

        Assert.True(CollectionTool.ForAsc<string>(list, (i, item) =>
        {
            up.Add(item);
            if (i == 0)
            {
                // Appended during the visit to index 0 and still reached, so the upward walk must
                // not fix its end at the start.
                list.Add("added");
            }
        }));
        Assert.True(CollectionTool.ForDesc<string>(list, (i, item) => down.Add(item)));
        // The number 5 is not a string, so the next walk returns false, whereas the null item
        // passed in the walks above.
        list.Insert(1, 5);
        Assert.False(CollectionTool.ForAsc<string>(list, (_, _) => { }));

        Assert.Equal(["a", null, "b", "added"], up);
        Assert.Equal(["added", "b", null, "a"], down);
    }

    [Fact]
    public void Add_remove_and_merge()
    {
        var list = new ArrayList { 1 };
        CollectionTool.Add(list, 1);
        CollectionTool.Add(list, 2);
        // The value 1 was in the list and was added again, yet one Remove leaves none of it.
        CollectionTool.Remove(list, 1);
        var source = new Dictionary<string, object?> { ["a"] = 1, ["b"] = 2 };
        var target = new Dictionary<string, object?> { ["b"] = 0, ["c"] = 3 };
        // Entries of the source win: b goes from 0 to 2, a is added, and c stays until it is
        // removed below. Merging null later changes nothing.
        CollectionTool.Merge(source, target);
        CollectionTool.Remove(target, "c");
        CollectionTool.Remove(target, "missing");
        CollectionTool.Merge(null, target);

        Assert.Equal(new ArrayList { 2 }, list);
        Assert.Equal(new Dictionary<string, object?> { ["a"] = 1, ["b"] = 2 }, target);
    }

    [Fact]
    public void Print_dumps_dictionaries_lists_and_values()
    {
        var value = new Dictionary<string, object?> { ["n"] = 1L, ["none"] = null, ["l"] = new List<object?> { "x", 2.5 } };

        // Dictionary entries carry their type name after the @ sign, list items have their index
        // in front and no type, and null prints as Null with nothing after the sign.
        Assert.Equal("{\nn:1@Int64\nnone:Null@\nl:[\n0:x\n1:2.5]\n@List`1\n}\n", CollectionTool.Print(value));
        Assert.Equal("Null", CollectionTool.Print(null));
    }
}

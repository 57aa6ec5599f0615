/*
 * Tests the lookup of types by name, static calls by name, and the creation and filling of objects
 * through reflection. All of these go through registries: a name or entry point that wasn't
 * registered gives null, or the default value, and is logged. The constructor initializes the type
 * registry and clears the debug tags, and each test then registers what it needs before it asks.
 * Tests that check the log turn on the tool's tag and read the lines through a LogCapture.
 * Registry and tags are static, which is why the class belongs to the process-wide collection.
 */
using System.Collections;
using QN.tool;

namespace Fennick.Game.Tests.Framework;

[Collection(ProcessWideCollection.Name)]
public sealed class ReflectionTests : IDisposable
{
    public ReflectionTests()
    {
        Debug.ClearTags();
        TypeCollection.Initialize();
    }

    public void Dispose() => Debug.ClearTags();

    /// <summary>
    /// Names are matched by exact spelling: "ulnt" gives ulong, while "ulong" is refused in the
    /// next test. An @ adds the assembly name, and each &amp; adds one type argument to a generic
    /// name, so "List`1&amp;int" under its namespace becomes List&lt;int&gt;.
    /// </summary>
    public static TheoryData<string, Type> Aliases => new()
    {
        { "int", typeof(int) },
        { "uint", typeof(uint) },
        { "ulnt", typeof(ulong) },
        { "ushort", typeof(ushort) },
        { "char", typeof(char) },
        { "Vector3", typeof(Vector3) },
        { "Quaternion", typeof(Quaternion) },
        { "IDictionary", typeof(IDictionary) },
        { "IEnumerator", typeof(IEnumerator) },
        { "SceneObject", typeof(Fennick.Engine.SceneObject) },
        { "Fennick.Engine.Transform", typeof(Fennick.Engine.Transform) },
        { "Camera", typeof(Fennick.Engine.Camera) },
        { "Vector2Int", typeof(Vector2Int) },
        { "RectOffset", typeof(RectOffset) },
        { "RectTransform", typeof(Fennick.Engine.UI.RectTransform) },
        { "Fennick.Engine.UI.Image", typeof(Fennick.Engine.UI.Image) },
        { "Rect", typeof(Fennick.Engine.Rect) },
        { "System.String", typeof(string) },
        { "System.String@System.Private.CoreLib", typeof(string) },
        { "System.Collections.Generic.List`1&int", typeof(List<int>) },
        { "System.Collections.Generic.Dictionary`2&System.String&Vector2", typeof(Dictionary<string, Vector2>) },
    };

    [Theory]
    [MemberData(nameof(Aliases))]
    public void Aliases_registered_names_and_generic_forms_resolve(string name, Type expected)
    {
        // The generic rows need the open types in the registry before their arguments can be
        // applied.
        TypeCollection.RegistType(typeof(List<>));
        TypeCollection.RegistType(typeof(Dictionary<,>));

        Assert.Equal(expected, TypeCollection.Get(name));
        // The named provider must give the same answer as the direct call.
        Assert.Equal(expected, DataAssembly.Get("TypeCollection", name));
    }

    [Theory]
    [InlineData("ulong")]
    [InlineData("string")]
    [InlineData("System.IO.File")]
    [InlineData("System.Diagnostics.Process@System.Diagnostics.Process")]
    [InlineData("System.Collections.Generic.List`1&System.IO.File")]
    [InlineData("")]
    public void Names_outside_the_registry_are_refused_and_logged(string name)
    {
        Debug.SetTag(ReflectionTool.Tag, true);
        using var log = new LogCapture(ReflectionTool.Tag);

        Assert.Null(TypeCollection.Get(name));
        // An empty name gives null without a log line; every other refused name has to leave one.
        Assert.Equal(name.Length > 0, log.Lines.Any(l => l.Contains("not a registered type", StringComparison.Ordinal)));
    }

    [Fact]
    public void ExcuteStatic_calls_only_registered_entry_points()
    {
        Debug.SetTag(ReflectionTool.Tag, true);
        using var log = new LogCapture(ReflectionTool.Tag);
        ReflectionTool.RegistStatic(typeof(ReflectionTests), "Twice", ps => (int)ps[0]! * 2);
        ReflectionTool.RegistStatic("", "Game.Boot", "Start", _ => "started");

        Assert.Equal(42, ReflectionTool.ExcuteStatic<int>("Fennick.Game.Tests", typeof(ReflectionTests).FullName, "Twice", [21]));
        Assert.Equal("started", ReflectionTool.ExcuteStatic<string>("", "Game.Boot", "Start", null));
        // An entry point registered with an empty module name is found both by the empty name and
        // by MainModule.
        Assert.Equal("started", ReflectionTool.ExcuteStatic<string>(ReflectionTool.MainModule, "Game.Boot", "Start", null));
        Assert.Null(ReflectionTool.ExcuteStatic<string>("", "Game.Boot", "Stop", null));
        // This method would end the test process if it were really called, so reaching the next
        // line already shows that it wasn't.
        Assert.Null(ReflectionTool.ExcuteStatic<string>("System.Private.CoreLib", "System.Environment", "Exit", [0]));
        // The entry point runs but returns a string where an int is asked for, so the caller gets
        // the default, 0.
        Assert.Equal(0, ReflectionTool.ExcuteStatic<int>("", "Game.Boot", "Start", null));

        // One line per call, in call order. The two refused calls log an empty method name, while
        // the last one counts as a normal call because only its result didn't fit.
        Assert.Equal(
            ["method=Twice", "method=Start", "method=Start", "method=", "method=", "method=Start"],
            log.Lines.Select(l => l[(l.LastIndexOf('-') + 1)..]).Where(t => t.StartsWith("method=", StringComparison.Ordinal)));
        Assert.Equal(2, log.Lines.Count(l => l.Contains("refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void CreateInstance_makes_registered_types_and_calls_their_Serialize()
    {
        TypeCollection.RegistType(typeof(Record));
        var dic = new Dictionary<string, object?> { ["name"] = "x" };

        var made = Assert.IsType<Record>(ReflectionTool.CreateInstance(typeof(Record), [dic, null]));

        Assert.Equal("x", made.name);
        Assert.Null(ReflectionTool.CreateInstance(typeof(Unregistered), [dic, null]));
        Assert.Null(ReflectionTool.CreateInstance(typeof(Record), ["not a dictionary", null]));
        // The text holds a string where the field needs integers. A failed conversion gives null
        // and not a half-filled object.
        Assert.Null(ReflectionTool.CreateInstance(typeof(Record), [new Dictionary<string, object?> { ["values"] = "[\"x\"]" }, null]));
    }

    [Fact]
    public void Members_include_inherited_static_and_private_ones_and_set_by_kind()
    {
        // ToDictionary throws on a repeated name, so this also checks that each member is reported
        // once.
        var members = ReflectionTool.GetMembers(typeof(Record)).ToDictionary(m => m.GetName());

        Assert.Contains("dic_all", members.Keys);
        Assert.True(members["values"].IsArray());
        Assert.Equal(typeof(int), members["values"].GetElementType());
        Assert.True(members["Shared"].IsStatic);
        Assert.True(members["Count"].IsProperty());

        var record = new Record();
        Assert.True(members["Shared"].SetValue(null, "s"));
        // An instance field set without an object reports true but changes nothing, so true
        // doesn't prove that a value was stored. Only a static member can do without the object.
        Assert.True(members["name"].SetValue(null, "ignored without object"));
        Assert.True(members["Count"].SetValue(record, 3));
        // A value of the wrong type, or null for an int, is turned down with false and no
        // exception, and Count keeps its 3.
        Assert.False(members["Count"].SetValue(record, "three"));
        Assert.False(members["Count"].SetValue(record, null));
        Assert.Equal(("s", null, 3), (Record.Shared, record.name, record.Count));
    }

    /// <summary>
    /// Has one member of each kind the tests look for: a static field, a marked text, a marked
    /// array and a property. dic_all comes from the base class.
    /// </summary>
    public sealed class Record : SerializeDictionary
    {
#pragma warning disable CA2211 // a public static field, which the reflection helpers must find and set
        public static string? Shared;
#pragma warning restore CA2211

        [Attibute]
        public string? name;

        [Attibute]
        public int[]? values;

        public int Count { get; set; }
    }

    /// <summary>
    /// Has the same base as Record but is never registered, so the registry alone decides that it
    /// can't be created.
    /// </summary>
    public sealed class Unregistered : SerializeDictionary;
}

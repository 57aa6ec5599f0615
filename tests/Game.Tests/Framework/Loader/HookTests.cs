using System.Xml;
using QN.tool;
using QN.Xml;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>The hook file's registry and the runners that waking roots attach.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class HookTests : IDisposable
{
    private const string Type = "Fennick.Game.Tests:Fennick.Game.Tests.Framework.Loader.HookTests+Recorder";
    private readonly HeadlessHost _engine = new();

    static HookTests()
    {
        TypeCollection.RegistType(typeof(Recorder));
        TypeCollection.RegistType(typeof(Data));
    }

    public HookTests()
    {
        QNHookManager.Clear();
        Recorder.Steps.Clear();
    }

    public void Dispose()
    {
        QNHookManager.Clear();
        QN.QNSingleMono.Reset();
        _engine.Dispose();
    }

    [Fact]
    public void Conditions_govern_only_the_hooks_after_them_and_an_unregistered_type_attaches_nothing()
    {
        QNHookManager.LoadSettings($"""
            <h>
              <hook type="{Type}"><attach setting_key="on" path="Early" /></hook>
              <conditions><condition key="on" value="True" /><condition key="off" value="yes" /></conditions>
              <hook type="{Type}">
                <attach setting_key="on" path="Late" />
                <attach setting_key="off" path="Off" />
                <attach setting_key="never" path="Never" />
                <attach setting_key="x_Const_True" path="Always" />
              </hook>
              <hook type="Fennick.Game:QN.tool.Settings"><attach setting_key="on" path="Other" /></hook>
              <hook type="NoSuch:Type"><attach setting_key="on" path="Other" /></hook>
            </h>
            """);

        Assert.Null(QNHookManager.GetAvriable("Early"));
        Assert.NotNull(QNHookManager.GetAvriable("Late"));
        Assert.NotNull(QNHookManager.GetAvriable("Always"));
        Assert.Null(QNHookManager.GetAvriable("Off"));
        Assert.NotNull(QNHookManager.GetUnavriable("Never"));
        Assert.Null(QNHookManager.GetAvriable("Other"));
    }

    [Fact]
    public void A_path_registers_under_each_name_but_the_last_and_both_roots_share_one_runner_on_the_target()
    {
        Load("""<attach setting_key="Const_True" path="A/B/C"><data label="x" /></attach>""");
        var a = new SceneObject("A (1)");
        var b = new SceneObject("B", a);
        var c = new SceneObject("C", b);

        QNPluginHookRoot.AttachRoot(a);
        QNPluginHookRoot.AttachRoot(b);
        QNPluginHookRoot.AttachRoot(c);
        _engine.Step();

        Assert.Single(c.GetComponents<QNPluginHookN>());
        Assert.Empty(b.GetComponents<QNPluginHookN>());
        Assert.Null(QNHookManager.GetAvriable("C"));
        Assert.Equal("x", ((Data)c.GetComponent<QNPluginHookN>()!.node!).label);
        Assert.Equal([QNHookStep.Attach, QNHookStep.Awake, QNHookStep.Enable, QNHookStep.Start], Recorder.Steps);
        Assert.Null(a.GetComponent<QNPluginHookRoot>());
    }

    [Theory]
    [InlineData("A", new[] { "B", "x", "C" }, false, true)]
    [InlineData("A", new[] { "X", "x", "C" }, false, false)]
    [InlineData("C", new string[0], false, true)]
    [InlineData("C", new string[0], true, false)]
    public void The_child_form_walks_child_positions_and_checks_their_names(string rootName, string[] below, bool disableSelf, bool attached)
    {
        Load($"""<attach setting_key="Const_True" path="A/B/C" child="0/1" disableSelf="{(disableSelf ? "True" : "False")}" />""");
        var root = new SceneObject(rootName);
        var target = root;
        if (below.Length > 0)
        {
            var first = new SceneObject(below[0], root);
            new SceneObject(below[1], first);
            target = new SceneObject(below[2], first);
        }

        QNPluginHookRoot.AttachRoot(root);
        _engine.Step();

        Assert.Equal(attached, target.GetComponent<QNPluginHookN>() is not null);
    }

    [Fact]
    public void Equal_entries_attach_one_runner_and_a_delayed_entry_skips_an_object_destroyed_meanwhile()
    {
        Load("""
            <attach setting_key="Const_True" path="Same"><data label="d" /></attach>
            <attach setting_key="Const_True" path="Same"><data label="d" /></attach>
            <attach setting_key="Const_True" path="Late" delay="1" />
            """);
        var same = new SceneObject("Same");
        var late = new SceneObject("Late");
        var kept = new SceneObject("Late");
        QNPluginHookRoot.AttachRoot(same);
        QNPluginHookRoot.AttachRoot(late);
        QNPluginHookRoot.AttachRoot(kept);
        _engine.Step();
        SceneObject.Destroy(late);
        for (var i = 0; i < 60; i++)
        {
            _engine.Step(0.05);
        }

        Assert.Single(same.GetComponents<QNPluginHookN>());
        Assert.Single(kept.GetComponents<QNPluginHookN>());
        Assert.Equal(2, Recorder.Steps.Count(s => s == QNHookStep.Attach));
    }

    [Fact]
    public void A_malformed_file_is_logged_and_loads_what_came_before_the_fault()
    {
        QNHookManager.LoadSettings($"""<h><conditions><condition key="k" value="true" /></conditions><hook type="{Type}"><attach setting_key="k" path="P" priority="x" /></hook></h>""");
        QNHookManager.LoadSettings("<h><unclosed></h>");

        Assert.True(QNHookManager.GetCondition("k"));
        Assert.Null(QNHookManager.GetAvriable("P"));
    }

    private static void Load(string attaches) =>
        QNHookManager.LoadSettings($"<h><hook type=\"{Type}\">{attaches}</hook></h>");

    public sealed class Data : RxmlNode
    {
        [RxmlField]
        public string? label { get; set; }
    }

    public sealed class Recorder : QNHookInterface
    {
        public static List<QNHookStep> Steps { get; } = [];

        public Type? GetXmlType() => typeof(Data);

        public void FireEvent(QNPluginHookN go, RxmlNode? xml, QNHookStep step) => Steps.Add(step);

        public bool DestroyOnFire() => false;

        public QNHookStep GetStep() => QNHookStep.All;
    }
}

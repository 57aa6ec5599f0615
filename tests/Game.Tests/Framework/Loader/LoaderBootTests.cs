using System.Collections;
using System.Text;
using Fennick.Tests.Driver;
using QN.Loader;
using QN.tool;
using LoaderBehaviour = QN.Loader.Loader;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>The loader's boot on the stepped clock, its settings and server list read from local files, with fake loads.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class LoaderBootTests : IDisposable
{
    private readonly FrameDriver _driver = new();
    private readonly string _shipped = Directory.CreateTempSubdirectory("fennick-loader-shipped-").FullName;
    private readonly List<string> _calls = [];
    private bool _sdkReleased;

    public LoaderBootTests()
    {
        Paths.OverrideShippedData(_shipped);
        Directory.CreateDirectory(Path.Combine(_shipped, "settings"));
        Directory.CreateDirectory(Path.Combine(_shipped, "Loader"));
        File.WriteAllText(Path.Combine(_shipped, "Loader", "anim.xml"), "<logo><keyframe action=\"end\" /></logo>");
        var fw = Path.Combine(Paths.PersistentData, "fw");
        Directory.CreateDirectory(fw);
        File.WriteAllText(Path.Combine(fw, "List.ini"), "staging,local");
        File.WriteAllText(Path.Combine(fw, "local.ini"), "Startup_Scene=1\nlog=Warning:A,B|C\nconfig_excute=\n");
        Ship("config_server", "server_url=file://" + fw + "\nserver_key=local\n");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", FrameworkKeys.ShippedFile), Path.Combine(_shipped, FrameworkKeys.ShippedFile));
        ReflectionTool.RegistStatic("", "Fake.Entry", "First", _ => Record("First"));
        ReflectionTool.RegistStatic("", "Fake.Entry", "Second", _ => Steps("Second"));
        Quenby.GameContext.Current.Loader = new FakeLoads(this);
        Scenes.Register(LoaderScene.Name, LoaderScene.Build);
        Scenes.Register("Next", _ => new SceneObject("next root"));
        LoaderBehaviour.BuildScenes.AddRange([LoaderScene.Name, "Next"]);
    }

    public void Dispose()
    {
        LoaderBehaviour.BuildScenes.Clear();
        Settings.Clear();
        ServerRedirect.Reset();
        QN.Localization.Runtime.Localization.Reset();
        Debug.ClearTags();
        Paths.OverrideShippedData(null);
        QN.QNSingleMono.Reset();
        _driver.Dispose();
        Directory.Delete(_shipped, recursive: true);
    }

    [Fact]
    public void The_execute_list_runs_registered_entries_in_order_only_after_every_load_ended_then_the_start_scene_loads()
    {
        Ship("config_excute", "  :Fake.Entry:First  \r\n\r\n:Fake.Entry:Missing\r\nbad line\r\nFennick.Game:System.IO.File:Delete\r\n:Fake.Entry:Second\r\n");
        Scenes.LoadAsync(LoaderScene.Name);

        _driver.StepFor(5);
        Assert.True(LoaderFunc.IsLoading(), "the held SDK load keeps its bit");
        Assert.Equal(~(1 << 3), LoaderFunc.end_flag);
        Assert.DoesNotContain("First", _calls);

        _sdkReleased = true;
        _driver.StepUntil(() => Scenes.Active.Name == "Next", "the start scene", 20);

        Assert.Equal(["sdk", "analytics", "First", "Second:1", "Second:2"], _calls.Where(c => c != "held").ToArray()[..5]);
        Assert.Equal(-1, LoaderFunc.end_flag);
        Assert.True(Debug.IsTagEnable("A") && Debug.IsTagEnable("B") && Debug.IsTagEnable("C"), "the log setting's tags");
        Assert.False(Debug.IsTagEnable(LoaderBehaviour.Tag), "the loader's own tags were cleared by the log setting");
        Assert.True((LoaderBehaviour.EngineOutput, LoaderBehaviour.EngineLevel) == (true, LogLevel.Warning));
    }

    [Fact]
    public void A_load_that_throws_gives_its_bit_back_and_a_load_that_never_ends_is_left_after_the_boot_time_out()
    {
        var host = QN.CoroutineManager.GetInstance();
        host.StartRoutine(LoaderFunc.LoadEnumerator(2, Throws()));
        _driver.StepFor(0.5);
        Assert.False(LoaderFunc.IsLoading());

        LoaderBehaviour.LoadTimeout = 3;
        try
        {
            Ship("config_excute", ":Fake.Entry:First\n");
            Scenes.LoadAsync(LoaderScene.Name);
            _driver.StepUntil(() => Scenes.Active.Name == "Next", "the start scene despite the held load", 20);
        }
        finally
        {
            LoaderBehaviour.LoadTimeout = 60;
        }

        Assert.Contains("First", _calls);
        _sdkReleased = true;
        _driver.StepUntil(() => !LoaderFunc.IsLoading(), "the held load ending later", 5);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("garbage")]
    [InlineData("cut")]
    public void Damaged_stored_and_downloaded_framework_files_never_stop_the_boot(string damage)
    {
        var fw = Path.Combine(Paths.PersistentData, "fw");
        File.WriteAllText(Path.Combine(fw, "local.ini"), $"hook=file://{fw}/hook.xml\nlang=en\nloc_zip=file://{fw}/loc\n");
        File.WriteAllBytes(Path.Combine(fw, "hook.xml"), damage == "cut" ? CryptorAndXmlTests.Encipher("<h><conditions/></h>", "")[..10] : Encoding.UTF8.GetBytes("garbage"));
        File.WriteAllText(Path.Combine(fw, "hook.xml_ver"), "v1");
        Directory.CreateDirectory(Path.Combine(fw, "loc"));
        File.WriteAllText(Path.Combine(fw, "loc", "en.zip"), "not a zip");
        var stored = PathHost.GetPersistentWrite(LoaderFunc.HookFolder + "/hook.xml");
        var flist = PathHost.GetPersistentWrite(LoaderFunc.LocFolder + "/flist");
        Directory.CreateDirectory(Path.GetDirectoryName(flist)!);
        if (damage == "folder")
        {
            Directory.CreateDirectory(stored);
            Directory.CreateDirectory(stored + "_ver");
            Directory.CreateDirectory(flist);
        }
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(stored)!);
            File.WriteAllText(stored, "stale");
            File.WriteAllText(stored + "_ver", "\0\0garbage");
            File.WriteAllText(flist, "../../outside.txt\nmissing.txt\n");
        }

        Ship("config_excute", ":Fake.Entry:First\n");
        _sdkReleased = true;
        Scenes.LoadAsync(LoaderScene.Name);

        _driver.StepUntil(() => Scenes.Active.Name == "Next", "the start scene", 30);
        Assert.Contains("First", _calls);
        Assert.Equal(-1, LoaderFunc.end_flag);
    }

    private void Ship(string name, string text) => File.WriteAllText(Path.Combine(_shipped, "settings", name + ".ini"), text);

    private object? Record(string name)
    {
        _calls.Add(name);
        return null;
    }

    private IEnumerator Steps(string name)
    {
        _calls.Add(name + ":1");
        yield return null;
        _calls.Add(name + ":2");
    }

    private IEnumerator HoldSdk()
    {
        _calls.Add("sdk");
        while (!_sdkReleased)
        {
            yield return null;
        }
    }

    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("a broken load");
    }

    // the SDK load holds until released; both loads are recorded
    private sealed class FakeLoads(LoaderBootTests test) : Quenby.LoaderServices
    {
        public override IEnumerator CreateSdk(string config) => test.HoldSdk();

        public override void CreateAnalytics(string config) => test._calls.Add("analytics");
    }
}

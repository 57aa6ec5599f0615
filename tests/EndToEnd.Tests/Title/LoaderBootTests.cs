/*
 * Boots through the loader scene instead of straight into the title: shipped setting files are
 * written to the test folder, the loader reads them, merges in what the local server sends and
 * then opens the title. Settings, texts, hooks and addresses live in statics, so they are reset
 * between two boots and after each test. The SDK and analytics loads are replaced by a recorder
 * that only notes the text it was handed.
 */
using System.Collections;
using QN.Loader;
using QN.tool;
using Loc = QN.Localization.Runtime.Localization;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>The second start path: the framework's loader against the local server, handing over to the title.</summary>
[Collection(InProcessCollection.Name)]
public sealed class LoaderBootTests(TitleServerFixture fixture) : TitleTestBase(fixture), IDisposable
{
    /// <summary>
    /// Filled by the recorder that StartLoader installs; they start empty for each test, so one
    /// entry means the load ran exactly once.
    /// </summary>
    private readonly List<string> _sdkTexts = [];
    private readonly List<string> _analyticsTexts = [];

    [Fact]
    public void The_loader_merges_the_server_ini_runs_its_loads_and_the_execute_list_then_the_title_offers_the_server_sets_before_the_login()
    {
        using var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        StartLoader();

        device.StepUntil(() => Scenes.Active.Name == SceneName.Title, "the title after the loader");

        var server = Fixture.Server.BaseUrl;
        // The shipped files hold no "hook" entry, so this value must have come from the server's
        // ini, with the address filled in.
        Assert.Equal(server + "/framework/hook/hook.xml", Settings.Get("hook"));
        Assert.Equal("en", Loc.Lang);
        Assert.Equal("shipped", Settings.Get("shipped_marker"));
        Assert.True(QNHookManager.GetCondition("loader_sample"), "the deciphered hook file's condition");
        Assert.Equal("Your village is waiting!", Loc.GetLocalization("Loc_Loader_Ready"));
        Assert.Equal("en pack v20240101\nsecond line", Loc.GetLocalization("Loc_Pack_About"));
        Assert.Equal("Language pack\tready", Loc.GetLocalization("Loc_Loader_Pack"));
        Assert.Equal(["shipped sdk"], _sdkTexts);
        Assert.Equal(["appsflyer_id=loader.test"], _analyticsTexts);
        Assert.False(LoaderFunc.IsLoading());

        device.StepUntil(() => GlobalCanvas.UIStack.Top is SwitchUrl { _view.IsShowing: false }, "the server switch");
        var view = ((SwitchUrl)GlobalCanvas.UIStack.Top!)._view!;
        Assert.Equal(["Local server", "Local server (second set)"], view._UrlDropdown!.Options);
        Assert.Equal(server + "/api/", view._Api!.Value);
        // Choosing the second set must change the addresses at once, so they are compared before
        // OK is pressed.
        view._UrlDropdown.Value = 1;
        Assert.Equal((server + "/api/", server + "/content/android/", server + "/gift/"), (URLManager.Api, URLManager.Asset, URLManager.GiftPlatform));
        view._okButton!.OnClick.Invoke();

        device.SignIn(NewName(), Password);
        Assert.True(device.Title is { isLogin: true }, "signed in through the server the switch chose");
    }

    [Fact]
    public void A_second_boot_keeps_the_stored_pack_and_hook_when_their_versions_did_not_change()
    {
        using (var first = new TitleDevice(Fixture.Server, Fixture.Clock, Folder))
        {
            StartLoader();
            first.StepUntil(() => Scenes.Active.Name == SceneName.Title, "the first boot");
            // The stored pack is changed by hand between the boots. A new download would replace
            // this line, so finding it again proves that the stored file was used.
            File.WriteAllText(Path.Combine(Paths.PersistentData, LoaderFunc.LocFolder, "loader.txt"), "Loc_Loader_Ready=kept from the first boot\n");
        }

        // Without this reset the second boot could pass on texts and hooks still in memory from
        // the first.
        ResetLoaderState();
        using var second = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        StartLoader();
        second.StepUntil(() => Scenes.Active.Name == SceneName.Title, "the second boot");

        Assert.Equal("kept from the first boot", Loc.GetLocalization("Loc_Loader_Ready"));
        Assert.True(QNHookManager.GetCondition("loader_sample"), "a forced hook load reads the stored file");
    }

    /// <summary>
    /// Hides the base method instead of overriding it. The class names IDisposable again so that a
    /// call through the interface lands here, and the base clean-up has to be called by hand.
    /// </summary>
    public new void Dispose()
    {
        ResetLoaderState();
        base.Dispose();
    }

    /// <summary>
    /// Callers create the device first, since the loader services are set on the current game
    /// context. The files, services, scenes and placeholders must all be in place before LoadAsync
    /// starts the loader.
    /// </summary>
    private void StartLoader()
    {
        WriteShipped(Path.Combine(Folder, "shipped"));
        LoaderEntry.Register();
        GameContext.Current.Loader = new RecordedLoads(_sdkTexts, _analyticsTexts);
        LoaderScene.Register();
        // The list is static, so it is emptied before filling; the loader comes first and the
        // title is the scene that follows it.
        Loader.BuildScenes.Clear();
        Loader.BuildScenes.AddRange([LoaderScene.Name, SceneName.Title]);
        // The test server's address is known only at run time, so the shipped ini says {server}
        // and this entry supplies the value.
        ServerRedirect.Placeholders["server"] = Fixture.Server.BaseUrl;
        ServerRedirect.Placeholders["lang"] = "en";
        Scenes.LoadAsync(LoaderScene.Name);
    }

    // the SDK and analytics texts recorded instead of starting the services; the loader's texts in English
    private sealed class RecordedLoads(List<string> sdkTexts, List<string> analyticsTexts) : LoaderServices
    {
        /// <summary>
        /// An iterator body runs only when the routine is stepped, so an entry shows that the
        /// loader really ran it and did not just call the method. It then ends without waiting.
        /// </summary>
        public override IEnumerator CreateSdk(string config)
        {
            sdkTexts.Add(config);
            yield break;
        }

        public override void CreateAnalytics(string config) => analyticsTexts.Add(config);

        public override string DefaultLang() => "en";
    }

    /// <summary>
    /// Clears the statics a boot fills; files in the data folder stay, which is what the second
    /// boot relies on.
    /// </summary>
    private static void ResetLoaderState()
    {
        Settings.Clear();
        ServerRedirect.Reset();
        ServerRedirect.Placeholders.Clear();
        Loc.Reset();
        QNHookManager.Clear();
        URLManager.ResetAddressesForTests();
        Loader.BuildScenes.Clear();
    }

    // the shipped texts the loader reads: the server host, general settings, the SDK and analytics texts, the keys
    private static void WriteShipped(string shipped)
    {
        var settings = Path.Combine(shipped, "settings");
        Directory.CreateDirectory(settings);
        File.WriteAllText(Path.Combine(settings, "config_server.ini"), "server_url={server}/framework\nserver_key=local\n");
        File.WriteAllText(Path.Combine(settings, "setting.ini"), "shipped_marker=shipped\n");
        File.WriteAllText(Path.Combine(settings, "config_excute.ini"), ":Quenby.LoaderEntry:Start\n");
        File.WriteAllText(Path.Combine(settings, "config_sdk.ini"), "shipped sdk");
        File.WriteAllText(Path.Combine(settings, "config_analytics.ini"), "appsflyer_id=loader.test");
        // The name starts with "settings/", whose 9 characters are cut off because the folder is
        // already in both paths. Overwriting is needed as a second boot writes into the same
        // folder.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "settings", FrameworkKeys.ShippedFile["settings/".Length..]), Path.Combine(settings, "framework_keys.ini"), overwrite: true);
        Directory.CreateDirectory(Path.Combine(shipped, "Loader"));
        File.WriteAllText(Path.Combine(shipped, "Loader", "anim.xml"), "<logo><keyframe action=\"end\" delay=\"0.2\" /></logo>");
    }
}

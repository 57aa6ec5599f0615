/*
 * Starts a private server on a copy of the content folder in which one table file is replaced by
 * bad text, signs a device in and taps the title. The tap must end in exactly one error popup,
 * with no table data held and the title scene still active. The refresh routine then runs against
 * the same server and must leave the data absent and the connecting counter at zero.
 */
using Fennick.Server;

namespace Fennick.EndToEnd.Tests.Title;

/// <summary>A datatable answer of 200 whose table text is not JSON: the standard popup, the tables unchanged.</summary>
[Collection(InProcessCollection.Name)]
public sealed class BrokenDatatableTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    /// <summary>
    /// The first two texts cannot be parsed; the third is well-formed JSON whose root is an object,
    /// so a wrong shape is covered too.
    /// </summary>
    [Theory]
    [InlineData("item", "{not json")]
    [InlineData("stage", "[{\"id\":\"x\"")]
    [InlineData("shop", "{\"rows\":[]}")]
    public async Task The_title_step_shows_the_standard_popup_and_the_refresh_button_changes_nothing(string table, string text)
    {
        var content = Path.Combine(Folder, "content");
        Copy(TitleServerFixture.ContentFolder, content);
        File.WriteAllText(Path.Combine(content, "datatable", table + ".json"), text);
        // This test needs its own server because it overwrites a table file, which must not happen
        // in the content folder the shared fixture names.
        await using var server = await FennickServer.StartAsync(new FennickServerOptions
        {
            DataFolder = Path.Combine(Folder, "server"),
            ContentFolder = content,
            LogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
        });
        using var device = new TitleDevice(server, Folder);
        device.Start();
        device.SignIn(NewName(), Password);
        device.StepUntil(() => device.Title is { isLogin: true }, "the login");

        device.Title!.OnScreenClicked();
        device.StepUntil(() => device.Screens.Popups.Count > 0, "the popup");

        Assert.Equal(LocalizedString.Get("api_error_title"), Assert.Single(device.Screens.Popups).Title);
        Assert.False(MasterData.HasData);
        Assert.Equal(SceneName.Title, Scenes.Active.Name);

        var button = new SceneObject("refresh").AddComponent<UpdateIcon>();
        var routine = button.StartRoutine(button.UpdateIc());
        device.StepUntil(() => !routine.IsRunning, "the refresh");
        Assert.False(MasterData.HasData);
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
    }

    /// <summary>
    /// The target must not hold the files yet: File.Copy without overwrite throws on an existing
    /// one.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

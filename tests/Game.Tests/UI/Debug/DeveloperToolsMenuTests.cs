/*
 * Checks that the developer menu and its tools stay out of reach without the developer switch, and
 * that each list entry opens one panel. HeadlessHost supplies the engine for a test, and Dispose
 * resets the global canvas before it ends that host.
 */
namespace Fennick.Game.Tests.UI.Debug;

public sealed class DeveloperToolsMenuTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        _host.Dispose();
    }

    [Fact]
    public void Without_the_developer_switch_there_is_no_menu_and_no_tool()
    {
        Assert.Null(PlatformDebugMenu.CreateIfDeveloper());

        var panel = DebugSave.Create(new SceneObject("parent"));
        panel.Object.SetActive(true);
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void Each_entry_closes_the_list_and_opens_its_own_panel_only()
    {
        DeveloperMode.Enabled = true;
        var menu = PlatformDebugMenu.Create();
        var tools = menu._tools!;
        Assert.Equal(["SaveState", "Residents", "Costumes", "Decorations", "DebugUI", "SpotEdit", "TextCheck"], tools.Panels.Select(p => p.Name));

        foreach (var (name, panel) in tools.Panels)
        {
            // The tap below closes the list, so it is toggled open again for each tool. Closing
            // the panel at the end of the pass keeps the next check down to one active name.
            menu.Toggle();
            var entry = menu._list!.Transform.Find(name)!.Object.GetComponent<Button>()!;
            entry.OnClick.Invoke();

            Assert.False(menu._list.ActiveSelf);
            Assert.Equal([name], tools.Panels.Where(p => p.Panel.ActiveSelf).Select(p => p.Name));
            panel.SetActive(false);
        }
    }
}

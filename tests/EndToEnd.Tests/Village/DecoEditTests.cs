/*
 * Drives the decoration editor in a simulated device against the local server, in two sessions
 * that share one player name. The first session selects an area, previews a locked decoration,
 * places an unlocked one, then abandons a preview in another area with the back key. The second
 * signs in again and must find the placed decoration both in the user data and on the map. Input
 * goes straight to the click handlers, and the device is stepped until the state under test
 * appears.
 */
namespace Fennick.EndToEnd.Tests.Village;

/// <summary>The decoration editor over the village: placing, saving when editing ends, and a restart finding it.</summary>
[Collection(InProcessCollection.Name)]
public sealed class DecoEditTests(TitleServerFixture fixture) : TitleTestBase(fixture)
{
    private const int Area = 1;
    private const int Initial = 1;
    private const int Bench = 2;
    private const int Statue = 3;

    [Fact]
    public void A_placed_decoration_is_saved_when_editing_ends_and_a_restart_finds_it_while_a_preview_is_not_kept()
    {
        var name = NewName();
        using (var device = Started())
        {
            device.SignIn(name, Password);
            device.TapThroughToMap();
            device.StepUntilMapEntered();
            var map = TitleDevice.FindMap()!;
            var editor = map.DecoEditPresenter!;
            var view = editor._view!;
            // Adding the bench's whole required_count unlocks it before the editor opens. The
            // statue gets no progress and so serves as the locked case below.
            UserData.Instance.DecoData.GetDeco(Bench).AddProgress(MasterData.Instance.Deco!.ByID(Bench)!.required_count);
            Assert.Equal(Initial, UserData.Instance.DecoData.GetDecoForArea(Area));

            map.Event!.OnOpenDecoEditWindow!.Invoke();
            device.StepUntil(() => !view.IsShowing, "the editor shown");
            Assert.True(editor.IsEditing);
            Assert.True(map.View!.MainUI!.IsHidden);
            Assert.All(map.MapDeco!.Areas, a => Assert.Equal(DecoArea.Mode.Selectable, a.CurrentMode));

            Assert.True(editor.SelectArea(Area));
            // Selecting the area that is already selected returns false, so the result tells a
            // change of selection from a repeat.
            Assert.False(editor.SelectArea(Area));
            Assert.Equal([Initial, Bench, Statue], view.Cells.Select(static c => c.Id));
            Assert.True(view.ConfirmButton!.Object.ActiveSelf);

            // a locked decoration is previewed (once the area's decorations have loaded) but cannot be placed
            Click(view.Cells.Single(c => c.Id == Statue));
            device.StepUntil(() => map.MapDeco.GetDecoArea(Area)!.EditDeco?.DecoId == Statue, "the preview of a locked decoration");
            Assert.False(view.ConfirmButton.Object.ActiveSelf);
            Assert.True(view._tips!.Object.ActiveSelf);

            Click(view.Cells.Single(c => c.Id == Bench));
            device.Driver.Step();
            Assert.True(view.ConfirmButton.Object.ActiveSelf);
            view.ConfirmButton.OnClick.Invoke();
            device.Driver.Step();
            // The placement is checked twice, in the stored choice and in the object shown on the
            // map, since either could change without the other.
            Assert.Equal(Bench, UserData.Instance.DecoData.GetDecoForArea(Area));
            Assert.Equal(Bench, map.MapDeco.GetDecoArea(Area)!.CurrentDeco!.DecoId);
            Assert.False(view.IsMenuShown);

            // another area's preview left unconfirmed changes nothing
            var other = map.MapDeco.Areas.First(a => a.AreaId != Area);
            // The other area's decoration is read before the preview starts. Picking a cell with a
            // different id makes the preview a real change, so an accidental save would show in
            // the later comparison.
            var before = UserData.Instance.DecoData.GetDecoForArea(other.AreaId);
            Assert.True(editor.SelectArea(other.AreaId));
            Click(view.Cells.First(c => c.Id != before));

            // the back key while editing ends editing instead of asking to leave for the title
            map.OnBack();
            device.StepUntil(() => !view.Object.ActiveSelf && !map._decoEditing, "the editor closed");
            Assert.Empty(device.Screens.Popups);
            Assert.Equal(before, UserData.Instance.DecoData.GetDecoForArea(other.AreaId));
            Assert.False(map.View.MainUI.IsHidden);
            Assert.All(map.MapDeco.Areas, a => Assert.Equal(DecoArea.Mode.Disable, a.CurrentMode));

            // saved at once: the backup is on the server before the usual countdown would have ended
            device.StepUntil(() => !UserData.Instance.IsBackup, "the backup of the placement", UserData.BackupDelaySeconds / 2);
        }

        using (var device = Started())
        {
            device.SignIn(name, Password);
            device.TapThroughToMap(dismissPopups: true);
            device.StepUntilMapEntered();
            var map = TitleDevice.FindMap()!;
            // The first device is disposed by now, so this value had to survive the session and
            // cannot be left over from the running editor.
            Assert.Equal(Bench, UserData.Instance.DecoData.GetDecoForArea(Area));
            Assert.Equal(Bench, map.MapDeco!.GetDecoArea(Area)!.CurrentDeco!.DecoId);
        }
    }

    private static void Click(DecoEditMenuButton cell) => cell.Button!.OnClick.Invoke();

    private TitleDevice Started()
    {
        var device = new TitleDevice(Fixture.Server, Fixture.Clock, Folder);
        device.Start();
        return device;
    }
}

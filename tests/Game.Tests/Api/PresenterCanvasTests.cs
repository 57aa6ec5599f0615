/*
 * Runs the update popup through GlobalCanvasPresenterServices and LocalizedString instead of
 * recorded calls. The text and the flag are set before GotoTitleIfNeed, then the fixture is
 * stepped and the top of the UI stack is inspected.
 */
using Fennick.Game.Tests.UI;
using Quenby.Network;

namespace Fennick.Game.Tests.Api;

/// <summary>The presenter bound to the real global canvas and text table.</summary>
public sealed class PresenterCanvasTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public void Dispose()
    {
        // Cleared before the fixture is disposed, so that the flag does not ask a later presenter
        // for the popup.
        ServerUpdateFlags.ShouldUpdateAsset = false;
        _screens.Dispose();
    }

    [Fact]
    public void The_update_popup_is_a_common_popup_on_the_screen_stack_with_the_texts_of_the_table()
    {
        Presenter.Services = new GlobalCanvasPresenterServices();
        LocalizedString.Instance.AddDic(new Dictionary<string, string> { ["sys_require_update_asset"] = "New pictures are ready" });
        ServerUpdateFlags.ShouldUpdateAsset = true;
        var presenter = new SceneObject("screen").AddComponent<Presenter>();

        Assert.True(presenter.GotoTitleIfNeed());
        _screens.Step(5);

        var popup = Assert.IsType<CommonPopup>(GlobalCanvas.UIStack.Top);
        Assert.Equal("New pictures are ready", popup.Transform.Find("Panel/Body")!.Object.GetComponent<Fennick.Engine.UI.Text>()!.Value);
        Assert.NotNull(popup.OnOk);
    }
}

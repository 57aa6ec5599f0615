/*
 * Opens the account window on the global UI stack and checks when OK can be pressed, that the last
 * account is filled in, and that the back key closes the window. Open pushes the window, opens it
 * and steps three frames, so whatever the window shows from storage must be stored before that
 * call.
 */
using Fennick.Game.Tests.UI;

namespace Fennick.Game.Tests.Title;

public sealed class LoginWindowTests : IDisposable
{
    private readonly ScreenFixture _screens = new();

    public void Dispose() => _screens.Dispose();

    private UserLoginChangeInput Open()
    {
        var window = GlobalCanvas.UIStack.Push(UserLoginChangeInput.Create(GlobalCanvas.UIStack.Root), true);
        window.Open();
        _screens.Step(3);
        return window;
    }

    [Fact]
    public void A_first_start_shows_empty_fields_and_ok_follows_every_change()
    {
        var view = Open()._view!;
        Assert.Equal("", view._userId!.Value);
        Assert.False(view._okButton!.Interactable);

        view._userId.Focus();
        view._userId.Type("abc");
        view._passWord!.Focus();
        // With an id entered, five characters of password are not enough: the sixth enables OK,
        // and deleting it disables OK again.
        view._passWord.Type("12345");
        Assert.False(view._okButton.Interactable);
        view._passWord.Type("6");
        Assert.True(view._okButton.Interactable);
        view._passWord.Backspace();
        Assert.False(view._okButton.Interactable);
    }

    [Fact]
    public void The_last_account_is_offered_again_and_ok_hands_both_texts_over()
    {
        AccountCredentials.Store("player-7", "secret-pass");
        // Storing and reloading come before Open because the fields are already expected to be
        // filled when it returns.
        Preferences.Reload();
        var window = Open();
        (string Id, string Password)? handed = null;
        window.SetLocalLogin((id, password) => handed = (id, password));

        Assert.Equal("player-7", window._view!._userId!.Value);
        Assert.Equal("secret-pass", window._view._passWord!.Value);
        Assert.True(window._view._okButton!.Interactable);
        window._view._okButton.OnClick.Invoke();
        Assert.Equal(("player-7", "secret-pass"), handed);
        // The window can show the password again, yet the preferences file must not contain it as
        // readable text.
        Assert.False(File.ReadAllText(Preferences.FilePath).Contains("secret-pass", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_hides_the_window_and_takes_it_off_the_stack()
    {
        var window = Open();
        _screens.PressBackKey();
        // Either sign ends the wait, but the test passes only if the stack is empty.
        _screens.StepUntil(() => window.IsDestroyed || !GlobalCanvas.UIStack.HasUI, "the window leaves the stack");
        Assert.False(GlobalCanvas.UIStack.HasUI);
    }
}

/*
 * Builds the gift-code dialog in code and opens it on the global UI stack. Create makes the input
 * dialog, gives its parts to the view and lets Attach join event bag, presenter and view to the
 * group.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The gift-code screen's root; it pops itself once its window has hidden.</summary>
public sealed class ExchangeCode : ScreenGroup<ExchangeCodeEvent, ExchangeCodePresenter, ExchangeCodeView>
{
    public static readonly Vector2 PanelSize = new(1100, 620);

    public static ExchangeCode OpenOnGlobalStack() => PushAndOpen(GlobalCanvas.UIStack, Create);

    public static ExchangeCode Create(Transform? parent)
    {
        // Disposed when the method returns, so the batch spans the creation of all objects, Attach
        // included.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("ExchangeCode", parent);
        var (_, close, input, ok) = LiveUi.InputDialog(
            root, PanelSize, LocalizedString.Get("gift_exchange_title"), (LocalizedString.Get("gift_exchange_body"), 40), "CodeField", ("OkButton", LocalizedString.Get("gift_exchange_button")));
        input.CharacterLimit = 64;
        var events = root.AddComponent<ExchangeCodeEvent>();
        var view = root.AddComponent<ExchangeCodeView>();
        // The view gets the same bag that Attach receives, which is how a tap reaches the
        // presenter.
        view._event = events;
        view._codeInput = input;
        view._okButton = ok;
        view._closeButton = close;
        var presenter = root.AddComponent<ExchangeCodePresenter>();
        var group = Attach<ExchangeCode>(root, events, presenter, view);
        // Runs last, once the dialog's texts exist under the root.
        TextSystem.Warm(root);
        return group;
    }
}

/*
 * Builds the options screen in code and joins its parts. Create lays out the dialog, the two sound
 * switches and a grid of buttons, then adds the event object, the view and the presenter to one
 * root and hands them to Attach. The view turns presses into actions of the event object, and the
 * presenter supplies those actions. OpenOnGlobalStack is the short way in, using Create as the
 * factory for the push.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The options screen's root. The caller pushes it on a stack, then calls <see cref="Open"/>; it pops itself once hidden.</summary>
public sealed class Option : ScreenGroup<OptionEvent, OptionPresenter, OptionView>
{
    /// <summary>
    /// Also passed to LiveUi.Title and LiveUi.Close, which work out their places from it, so header
    /// and close button follow a change of size; the switches and the grid have fixed places and do
    /// not.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1500, 960);

    /// <summary>Pushes the options screen on the global stack and opens it; the map's options button calls this.</summary>
    public static Option OpenOnGlobalStack() => PushAndOpen(GlobalCanvas.UIStack, Create);

    public static Option Create(Transform? parent)
    {
        // Lives until the method returns, so the whole screen is built and wired inside one batch.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("Option", parent);
        var (panel, blockerButton) = UiKit.Dialog(root, PanelSize);
        // Lets a press on the dialog's blocker close the screen: the view connects it to the same
        // OnBack as the close button.
        var blocker = blockerButton.Object.AddComponent<TouchBlocker>();
        LiveUi.Title(panel, PanelSize, LocalizedString.Get("op_title"));
        var close = LiveUi.Close(panel, PanelSize);
        // Each switch row is 600 wide, so centres at -360 and 360 span -660 to -60 and 60 to 660,
        // inside the panel's half width of 750.
        var bgm = LiveUi.Switch(panel.Object, "MusicSwitch", LocalizedString.Get("op_bgm"), new Vector2(-360, 250));
        var se = LiveUi.Switch(panel.Object, "SoundSwitch", LocalizedString.Get("op_se"), new Vector2(360, 250));

        // Three columns need 3 × 450 + 2 × 20 = 1390 of the 1420 width. The thirteen entries make
        // five rows, 5 × 104 + 4 × 22 = 608 of the 640 height; a sixth row would not fit.
        var buttons = UiKit.Rect(panel.Object, "Buttons", new Vector2(1420, 640), new Vector2(0, -150));
        var grid = buttons.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(450, 104);
        grid.Spacing = new Vector2(20, 22);
        grid.ColumnCount = 3;
        grid.ChildAlignment = new Vector2(0.5f, 1f);
        Button Entry(string name, string key, Color color)
        {
            var button = UiKit.Button(buttons.Object, name, LocalizedString.Get(key), new Vector2(450, 104), Vector2.Zero, color);
            if (button.Object.GetComponentInChildren<Fennick.Engine.UI.Text>() is { } label)
            {
                label.FontSize = 40;
            }

            return button;
        }

        var profile = UiKit.Accent;
        var shop = new Color(0.89f, 0.6f, 0.26f);
        var info = LiveUi.Header;
        var account = LiveUi.Grey;
        var events = root.AddComponent<OptionEvent>();
        var view = root.AddComponent<OptionView>();
        // OptionView.OnCreated reads these fields once to connect them, so a control has to be
        // assigned before that runs or its presses go nowhere.
        view._event = events;
        view._blocker = blocker;
        view._closeButton = close;
        view._toggleBGM = bgm;
        view._toggleSE = se;
        // Each Entry call adds its button to the grid's object, so the order of these calls is the
        // order of the buttons.
        view._changeLanguageButton = Entry("ChangeLanguageButton", "op_language", profile);
        view._changeNameButton = Entry("ChangeNameButton", "op_change_name", profile);
        view._changeIconButton = Entry("ChangeIconButton", "op_change_icon", profile);
        view._exchangeCodeButton = Entry("ExchangeCodeButton", "op_exchange_code", shop);
        view._confirmGemButton = Entry("ConfirmGemButton", "op_confirm_gem", shop);
        view._itemsButton = Entry("ItemsButton", "op_items", shop);
        view._helpButton = Entry("HelpButton", "op_help", info);
        view._plivacyPolicy = Entry("PrivacyPolicyButton", "op_privacy", info);
        view._callGmButton = Entry("CallGmButton", "op_call_gm", info);
        view._googlePlayGamesButton = Entry("GooglePlayGamesButton", "op_game_services", info);
        view._downloadallButton = Entry("DownloadAllButton", "op_download_all", info);
        view._userCenterButton = Entry("UserCenterButton", "op_user_center", account);
        view._gotoTitleButton = Entry("GotoTitleButton", "op_goto_title", account);
        var presenter = root.AddComponent<OptionPresenter>();
        var group = Attach<Option>(root, events, presenter, view);
        TextSystem.Warm(root);
        return group;
    }
}

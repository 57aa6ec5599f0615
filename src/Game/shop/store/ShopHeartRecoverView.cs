/*
 * Shows either the heart refill offer with its gem cost or the state in which no refill can be
 * bought, as the available flag says. ShopPresenter.OnChangeTab works out that flag from the
 * current and maximum hearts. A press on the button goes out through OnRecoverPushed.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The Heart tab: a full refill for gems while hearts are below their maximum.</summary>
public sealed class ShopHeartRecoverView : ShopTabContentView
{
    private Button? _recoverButton;

    public Text? RecoverText { get; set; }

    public Text? ConsumeText { get; set; }

    public SceneObject? Recoverable { get; set; }

    public SceneObject? NotRecoverable { get; set; }

    public Action? OnRecoverPushed { get; set; }

    public Button? RecoverButton
    {
        get => _recoverButton;
        set
        {
            _recoverButton = value;
            value?.OnClick.AddListener(() =>
            {
                // pressed once per refresh: a second tap cannot buy a second refill
                value.Interactable = false;
                OnRecoverPushed?.Invoke();
            });
        }
    }

    public override void OnUpdateContent(ShopType type, bool available)
    {
        // Hearts have no rows in ShopModel, whose cell count for this tab is 0, so the list is
        // hidden in both states.
        HideList();
        Recoverable?.SetActive(available);
        NotRecoverable?.SetActive(!available);
        if (!available)
        {
            SetText(ConsumeText, string.Empty);
            SetText(RecoverText, string.Empty);
            return;
        }

        // This undoes the lock that the last press put on the button. It is reached only while a
        // refill is available.
        if (RecoverButton is { } button)
        {
            button.Interactable = true;
        }

        SetText(ConsumeText, LocalizedString.ReplaceWithKey("sh_heart_required_gem", "count", MasterData.Instance.Constant?.heart_recover_gem ?? 0));
        SetText(RecoverText, LocalizedString.ReplaceWithKey("sh_heart_recover_heart", "count", UserData.Instance.Heart?.Max ?? 0));
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

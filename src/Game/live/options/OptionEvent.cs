/*
 * Carries the options window's actions between its two sides: OptionPresenter assigns them, and
 * OptionView looks them up and invokes them on each press.
 */
namespace Quenby;

public sealed class OptionEvent : BaseEvent
{
    public Action? OnChangeLanguage { get; set; }

    public Action? OnChangeName { get; set; }

    public Action? OnChangeIcon { get; set; }

    public Action? OnExchangeCode { get; set; }

    public Action? OnConfirmGem { get; set; }

    public Action? OnHelp { get; set; }

    public Action? OnGotoTitle { get; set; }

    public Action? OnItems { get; set; }

    /// <summary>
    /// OptionView sends 100 for on and 0 for off, and the presenter stores the number unchanged.
    /// </summary>
    public Action<int>? OnChangeBGMVolume { get; set; }

    public Action<int>? OnChangeSEVolume { get; set; }

    public Action? OnGooglePlayGamesPushed { get; set; }

    public Action? OnPrivacyPolicy { get; set; }

    public Action? OnUserCenter { get; set; }

    public Action? OnDownloadAll { get; set; }

    public Action? OnCallGM { get; set; }
}

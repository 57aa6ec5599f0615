/*
 * Shows the changing parts of the title and turns button clicks into TitleEvent callbacks. Its
 * references must be set before OnCreated runs; a null one is skipped. OnCreated fills the version
 * and id and starts FadeIn, which ends by connecting the buttons and reporting OnFadeFinished.
 * OnUpdate redraws the prompt from FadeFinished and IsLoading.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The logo, the tap-to-start prompt, the version, the player's id and the support button.</summary>
public sealed class TitleView : Behaviour
{
    /// <summary>Seconds of the logo's fade-in; the buttons answer only after it.</summary>
    public const float FadeSeconds = 0.3f;

    public const string NowLoading = "Loading";

    public TitleEvent? _event { get; set; }

    public SceneObject? Logo_en { get; set; }

    public SceneObject? Logo_zhtw { get; set; }

    public Button? _screenButton { get; set; }

    public Button? _supportMenuButton { get; set; }

    public Label? _supportButtonText { get; set; }

    public CanvasGroup? _fade { get; set; }

    public Label? _appVersion { get; set; }

    public Label? _userId { get; set; }

    /// <summary>The prompt; it pulses while idle and dims while the connecting indicator is up.</summary>
    public Graphic? _tapToStart { get; set; }

    public bool IsLoading { get; private set; }

    public bool FadeFinished { get; private set; }

    public void UpdateUserID()
    {
        if (_userId is null)
        {
            return;
        }

        // A missing preference reads as 0, which gives an empty text and hides the line; call this
        // again after the stored id changes.
        var id = UserIdText(Preferences.GetInt(TitlePresenter.UserIdPreference, 0));
        _userId.Object.SetActive(id.Length > 0);
        _userId.Value = id;
    }

    /// <summary>The id line for a stored id; empty (hidden) for none.</summary>
    public static string UserIdText(int storedId) =>
        storedId > 0 ? LocalizedString.ReplaceWithKey("ti_user_id", "id", storedId.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";

    /// <summary>
    /// Only sets the flag; the next OnUpdate applies the look.
    /// </summary>
    public void UpdateTapToStart(bool connecting) => IsLoading = connecting;

    protected override void OnCreated()
    {
        if (_appVersion is { } version)
        {
            version.Value = LocalizedString.ReplaceWithKey("ti_app_version", "version", Fennick.Engine.Platform.DesktopPlatform.Current.Device.AppVersion);
        }

        UpdateUserID();
        Logo_en?.SetActive(false);
        Logo_zhtw?.SetActive(true);
        StartRoutine(FadeIn());
    }

    protected override void OnFirstFrame()
    {
        if (_supportButtonText is { } support)
        {
            support.Value = LocalizedString.Get("ti_support_menu");
        }
    }

    protected override void OnUpdate()
    {
        if (_tapToStart is { } prompt)
        {
            // The absolute sine swings the alpha between 0.55 and 1, one pulse about every 1.57
            // seconds (pi / 2); while loading it holds at 0.25.
            var alpha = IsLoading ? 0.25f : 0.55f + (0.45f * MathF.Abs(MathF.Sin((float)Time.RealSinceStart * 2f)));
            prompt.Color = prompt.Color with { A = FadeFinished ? alpha : 0f };
        }
    }

    private IEnumerator FadeIn()
    {
        var start = Time.RealSinceStart;
        while (Time.RealSinceStart - start < FadeSeconds)
        {
            if (_fade is { } fade)
            {
                fade.Alpha = (float)((Time.RealSinceStart - start) / FadeSeconds);
            }

            yield return null;
        }

        // The loop ends without drawing the last step, so full opacity is set here.
        if (_fade is { } done)
        {
            done.Alpha = 1f;
        }

        FadeFinished = true;
        // Connected only now, so taps during the fade do nothing; listeners are in place before
        // OnFadeFinished is invoked.
        _screenButton?.OnClick.AddListener(() => _event?.OnScreenClicked?.Invoke());
        _supportMenuButton?.OnClick.AddListener(() => _event?.OnSupportMenu?.Invoke());
        _event?.OnFadeFinished?.Invoke();
    }
}

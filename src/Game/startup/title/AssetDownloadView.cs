/*
 * Shows download or load progress and a pager of resident tips. The presenter pushes figures
 * through UpdateProgress or LoadProgess; static helpers turn them into texts and a fill share, and
 * ShowFigures writes them. The arrow buttons go through the event object to the presenter, which
 * calls ChangeTips back here. One index selects both the resident's texts and the picture, and
 * pictures that arrive late are shown through TipsPictures.Arrived.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The progress bar with its percentage and MiB figures, and six resident tips paged both ways.</summary>
public sealed class AssetDownloadView : Window
{
    public const float TipFadeSeconds = 0.2f;
    public const string DownloadingKey = "ld_tips_downloading";
    public const string LoadResourcesKey = "load_resources";

    /// <summary>
    /// Resident ids by tip position: position 0 is resident 1. Paging moves the position, while the
    /// texts are looked up by id.
    /// </summary>
    private readonly int[] _residentIdList = [1, 2, 3, 4, 5, 6];
    private int _residentIndex;
    /// <summary>
    /// The running tip change; while it runs, ChangeTips ignores further presses.
    /// </summary>
    private Routine? _tipsChangeRoutine;

    public AssetDownloadEvent? _event { get; set; }

    public Image? _progressBar { get; set; }

    public Label? _progressText { get; set; }

    public Label? _progressText2 { get; set; }

    public Button? _nextButton { get; set; }

    public Button? _prevButton { get; set; }

    public Label? _tipsName { get; set; }

    public Label? _tipsDescription { get; set; }

    public Label? _tipsSpotDescription { get; set; }

    public Label? _tipsSupportDescription { get; set; }

    /// <summary>The heading above the bar.</summary>
    public Label? _progessTitle { get; set; }

    public Image? _tipsImage { get; set; }

    /// <summary>One picture per tip position; a position beyond the array, or an empty entry, hides the picture.</summary>
    public Sprite?[] _tipsImages { get; set; } = [];

    public CanvasGroup? _tipsGroup { get; set; }

    public int ResidentId => _residentIdList[_residentIndex];

    /// <summary>
    /// False during an iOS review, when the bar and its figures are hidden.
    /// </summary>
    public bool isShowProgress { get; private set; }

    /// <summary>The percentage and MiB texts for <paramref name="bytes"/> of <paramref name="total"/> MiB.</summary>
    public static (string Percent, string Sizes, float Fill) Progress(float bytes, float total)
    {
        // Capped so that an underestimated total cannot show more than 100%. For example 12.5 of
        // 50 gives "25%", "12.50Mb/50.00Mb" and a fill of 0.25.
        bytes = Math.Min(bytes, total);
        // A total of zero counts as finished, which gives "100%" and avoids a division by zero.
        var fill = total > 0 ? bytes / total : 1f;
        return (
            string.Format(CultureInfo.InvariantCulture, "{0}%", (fill * 100).ToString("f0", CultureInfo.InvariantCulture)),
            string.Format(CultureInfo.InvariantCulture, "{0}Mb/{1}Mb", bytes.ToString("f2", CultureInfo.InvariantCulture), total.ToString("f2", CultureInfo.InvariantCulture)),
            fill);
    }

    /// <summary>
    /// Only the MiB figures drive the display; the asset counts and the rate are ignored.
    /// </summary>
    public void UpdateProgress(int totalAssets, int downloadedAssets, float downloadedRate, float bytes, float total) =>
        ShowFigures(Progress(bytes, total));

    public void LoadProgess(int loadedAssets, int totalAssets) => ShowFigures(LoadFigures(loadedAssets, totalAssets));

    /// <summary>
    /// Writes to whichever parts exist. The bar is null once OnCreated has hidden the progress, so
    /// updates during a review pass it by.
    /// </summary>
    private void ShowFigures((string Percent, string Sizes, float Fill) figures)
    {
        var (percent, sizes, fill) = figures;
        if (_progressText is { } text)
        {
            text.Value = percent;
        }

        if (_progressText2 is { } text2)
        {
            text2.Value = sizes;
        }

        if (_progressBar is { } bar)
        {
            bar.FillAmount = fill;
        }
    }

    /// <summary>The loading mode's figures: a blank and the percentage of the shipped archives read.</summary>
    public static (string Percent, string Sizes, float Fill) LoadFigures(int loadedAssets, int totalAssets)
    {
        // nothing to read counts as all read, never as "NaN%"
        var fill = totalAssets > 0 ? Math.Clamp((float)loadedAssets / totalAssets, 0f, 1f) : 1f;
        // 3 of 4 archives gives " 75%". The single blank as second text clears any MiB figures,
        // which have no meaning in this mode.
        return (string.Format(CultureInfo.InvariantCulture, " {0}%", (fill * 100).ToString("f0", CultureInfo.InvariantCulture)), " ", fill);
    }

    /// <summary>The loading mode's heading.</summary>
    public void HideProgessTitle()
    {
        // Hides nothing, despite the method's name: the downloading heading is replaced by the
        // loading one. OnCreated writes the former, so this has to run after it.
        if (_progessTitle is { } title)
        {
            title.Value = LocalizedString.Get(LoadResourcesKey);
        }
    }

    /// <summary>Puts the tip pictures in place and shows the current one.</summary>
    public void SetTipsImages(Sprite?[] images)
    {
        // Null is taken as no pictures, since ShowTipsImage reads the array's length.
        _tipsImages = images ?? [];
        ShowTipsImage();
    }

    public void ChangeTips(bool next)
    {
        if (_tipsChangeRoutine is { IsRunning: true })
        {
            return;
        }

        var length = _residentIdList.Length;
        // Adding the length keeps the remainder from going negative: from position 0, previous
        // gives (6 + 0 - 1) % 6 = 5, and next from 5 gives 12 % 6 = 0.
        _residentIndex = (length + _residentIndex + (next ? 1 : -1)) % length;
        _tipsChangeRoutine = StartRoutine(TransitTips(ResidentId));
    }

    protected override void OnCreated()
    {
        isShowProgress = !GlobalCanvas.IsIosReview;
        if (_progessTitle is { } title)
        {
            title.Value = LocalizedString.Get(DownloadingKey);
        }

        // The handler is looked up at the click, so the presenter may set OnChangeTips after this
        // listener is added.
        _nextButton?.OnClick.AddListener(() => _event?.OnChangeTips?.Invoke(true));
        _prevButton?.OnClick.AddListener(() => _event?.OnChangeTips?.Invoke(false));
        if (_progressBar is { } bar)
        {
            bar.FillAmount = 0f;
            // Deactivates the track around the bar, not just the bar, so no empty track is left.
            // This needs the reference that is dropped below.
            bar.Transform.Parent?.Object.SetActive(isShowProgress);
        }

        _progressText?.Transform.Parent?.Object.SetActive(isShowProgress);
        if (!isShowProgress)
        {
            _progressBar = null;
        }

        // The event is static and outlives the screen; OnDestroyed has to unsubscribe, or it would
        // keep calling a destroyed view.
        TipsPictures.Arrived += ShowTipsImage;
        SetResidentTips(ResidentId);
    }

    protected override void OnDestroyed() => TipsPictures.Arrived -= ShowTipsImage;

    /// <summary>
    /// Changes the texts and picture while the card is fully transparent, so the swap itself is not
    /// seen. The two fades take about 0.4 seconds together.
    /// </summary>
    private IEnumerator TransitTips(int residentId)
    {
        yield return Fade(1f, 0f);
        SetResidentTips(residentId);
        yield return Fade(0f, 1f);
        _tipsChangeRoutine = null;
    }

    /// <summary>
    /// Interpolates by real time, independent of the time scale: fading from 1 to 0, after 0.05 of
    /// 0.2 seconds the alpha is 0.75.
    /// </summary>
    private IEnumerator Fade(float from, float to)
    {
        var start = Time.RealSinceStart;
        while (Time.RealSinceStart - start < TipFadeSeconds)
        {
            if (_tipsGroup is { } group)
            {
                group.Alpha = from + ((to - from) * (float)((Time.RealSinceStart - start) / TipFadeSeconds));
            }

            yield return null;
        }

        if (_tipsGroup is { } done)
        {
            // The last frame of the loop falls short of the end, so the exact target is set here.
            done.Alpha = to;
        }
    }

    private void SetResidentTips(int residentId)
    {
        if (_tipsName is { } name)
        {
            name.Value = LocalizeUtil.GetResidentName(residentId);
        }

        if (_tipsDescription is { } description)
        {
            description.Value = LocalizeUtil.GetResidentDescription(residentId);
        }

        if (_tipsSpotDescription is { } spot)
        {
            spot.Value = LocalizeUtil.GetResidentSpotDescription(residentId);
        }

        if (_tipsSupportDescription is { } support)
        {
            support.Value = LocalizeUtil.GetResidentSupportDescription(residentId);
        }

        ShowTipsImage();
    }

    // the picture follows the position, the texts follow the resident
    private void ShowTipsImage()
    {
        if (_tipsImage is not { } image)
        {
            return;
        }

        // Fewer pictures than tips is allowed; the missing ones give null, which switches the
        // image object off instead of leaving the previous picture up.
        var sprite = _residentIndex < _tipsImages.Length ? _tipsImages[_residentIndex] : null;
        image.Object.SetActive(sprite is not null);
        if (sprite is not null)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }
    }
}

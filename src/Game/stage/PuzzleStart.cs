/*
 * Plays the start banner as a chain of timed routines. Show, ShowSupport and Hide each start one,
 * and each routine raises its own event on _event when it ends, which is the cue for the next
 * step; ShowSupportEffect runs on into the hiding routine and so ends with the same event as Hide.
 * The blocker's click and the support routine share two flags, through which a tap cuts the
 * support's display short.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The start banner: how many objects are to be found, then the resident supporting the run (with the support's
/// effect when it lowers the target count), then it leaves and the stage starts.
/// </summary>
public sealed class PuzzleStart : Behaviour
{
    /// <summary>
    /// The longest the support stays up without a tap, counted from the end of its scale-in.
    /// </summary>
    public const float SupportWaitSeconds = 3f;
    public const float SlideSeconds = 0.8f;
    public const float SupportEffectSeconds = 1.5f;
    private const float AnimationSeconds = 0.35f;

    /// <summary>The box the supporting resident's standing picture is fitted into.</summary>
    public static readonly Vector2 PictureSize = new(260, 300);

    private readonly AssetBundleSpriteLoader _spriteLoader = new();
    /// <summary>
    /// Set by a tap and read once per frame by SupportRoutine, which clears it just before its wait
    /// so that an older tap cannot count.
    /// </summary>
    private bool _skip;
    /// <summary>
    /// True only while SupportRoutine waits; the blocker ignores taps at other times.
    /// </summary>
    private bool _supportShown;

    public PuzzleEvent? _event { get; set; }

    public Label? _targetLabel { get; set; }

    /// <summary>
    /// Switched off by Show and back on by HideRoutine, so a banner that is shown has to be hidden
    /// again to bring them back.
    /// </summary>
    public SceneObject[] _hideInStart { get; set; } = [];

    public SceneObject? _support { get; set; }

    public Image? _supportImage { get; set; }

    public Label? _supportTitle { get; set; }

    public Label? _supportDecription { get; set; }

    public RectTransform? _fadeMask { get; set; }

    public CanvasGroup? _footerCover { get; set; }

    public Button? _blocker { get; set; }

    public RectTransform? _panel { get; set; }

    public void UpdateTargetLabel(int totalTarget)
    {
        if (_targetLabel is not null)
        {
            _targetLabel.Value = LocalizedString.ReplaceWithKey("pz_ui_start_target", "count", totalTarget);
        }
    }

    /// <summary>
    /// An id of 0 or less means no support: the panel is then 220 high with the label at its
    /// middle. With a support it is 460 high and the label moves up to 130 to leave room.
    /// </summary>
    public void Show(int supportResidentId)
    {
        foreach (var hidden in _hideInStart)
        {
            hidden.SetActive(false);
        }

        // Hidden even when there is a support. Its picture and texts are filled in below while it
        // is out of sight, and SupportRoutine reveals it later.
        _support?.SetActive(false);
        if (_panel is not null)
        {
            _panel.SizeDelta = new Vector2(_panel.SizeDelta.X, supportResidentId > 0 ? 460f : 220f);
        }

        if (_targetLabel?.Transform is RectTransform label)
        {
            label.AnchoredPosition = new Vector2(0f, supportResidentId > 0 ? 130f : 0f);
        }

        // HideRoutine fades this cover to 0 and switches it off, so both have to be undone for the
        // banner to be shown again.
        if (_footerCover is not null)
        {
            _footerCover.Object.SetActive(true);
            _footerCover.Alpha = 1f;
        }

        if (supportResidentId > 0)
        {
            ShowSupportPicture(supportResidentId);
            if (_supportTitle is not null)
            {
                _supportTitle.Value = LocalizedString.ReplaceWithKey("pz_ui_support_comming", "resident", LocalizeUtil.GetResidentName(supportResidentId));
            }

            if (_supportDecription is not null)
            {
                _supportDecription.Value = LocalizeUtil.GetResidentSupportDescription(supportResidentId);
            }
        }

        StartRoutine(ShowRoutine());
    }

    public void ShowSupport() => StartRoutine(SupportRoutine());

    /// <summary>The resident's standing picture, in the costume it wears when the player has it in one.</summary>
    private void ShowSupportPicture(int residentId)
    {
        if (_supportImage is not { } image)
        {
            return;
        }

        var costume = PuzzleSupportUI.WornCostume(residentId);
        var name = costume > 0 ? AssetBundleName.GetCostumeStandIllust(costume) : AssetBundleName.GetResidentStandIllust(residentId);
        // The image turns white only when the sprite was put in; otherwise it keeps its colour.
        if (_spriteLoader.ReplaceSpriteWithPreferredSize(name, name, image, PictureSize, fitWidth: false))
        {
            image.Color = Color.White;
        }
    }

    public void ShowSupportEffect() => StartRoutine(SupportEffectRoutine());

    public void Hide() => StartRoutine(HideRoutine());

    protected override void OnCreated() => _blocker?.OnClick.AddListener(() =>
    {
        if (_supportShown)
        {
            _skip = true;
        }
    });

    protected override void OnDestroyed() => _spriteLoader.Dispose();

    /// <summary>
    /// With a fade mask the event comes after about 1 + 0.8 + 0.25 = 2.05 seconds, without one
    /// after 1.25. The scale-in of 0.35 seconds runs inside the first second.
    /// </summary>
    private IEnumerator ShowRoutine()
    {
        if (_panel is not null)
        {
            _panel.LocalScale = new Vector3(0.6f);
            _panel.TweenScale(Vector3.One, AnimationSeconds).SetEase(Ease.OutBack);
        }

        yield return Wait.Seconds(1f);
        if (_fadeMask is not null)
        {
            var slide = _fadeMask.TweenLocalMoveX(_fadeMask.Size.X + 100f, SlideSeconds);
            // Testing IsActive as well lets the routine go on when the slide is killed before
            // completing; otherwise it would wait forever.
            yield return Wait.Until(() => slide.IsComplete || !slide.IsActive);
        }

        yield return Wait.Seconds(0.25f);
        _event?.OnShowPuzzleStart?.Invoke();
    }

    private IEnumerator SupportRoutine()
    {
        _support?.SetActive(true);
        if (_support is not null)
        {
            _support.Transform.LocalScale = new Vector3(0.8f);
            _support.Transform.TweenScale(Vector3.One, AnimationSeconds).SetEase(Ease.OutBack);
        }

        yield return null;
        yield return Wait.Seconds(AnimationSeconds);
        // The flags change only after the scale-in, so a tap made while the support is still
        // popping up does not skip it.
        _skip = false;
        _supportShown = true;
        var waited = 0f;
        while (waited < SupportWaitSeconds && !_skip)
        {
            yield return null;
            waited += Time.Delta;
        }

        // Cleared before the event, so taps made from here on no longer set the skip flag.
        _supportShown = false;
        _event?.OnShowPuzzleStartSupport?.Invoke();
    }

    private IEnumerator SupportEffectRoutine()
    {
        if (_targetLabel is not null)
        {
            _targetLabel.Transform.LocalScale = new Vector3(1.4f);
            _targetLabel.Transform.TweenScale(Vector3.One, 0.6f).SetEase(Ease.OutBack);
        }

        yield return Wait.Seconds(SupportEffectSeconds);
        // Hiding runs inside this routine, so OnHidePuzzleStart is raised about 1.5 + 0.35 seconds
        // after the effect began.
        yield return HideRoutine();
    }

    private IEnumerator HideRoutine()
    {
        _footerCover?.TweenFade(0f, 0.4f);
        if (_panel is not null)
        {
            _panel.TweenScale(new Vector3(0.6f), AnimationSeconds).SetEase(Ease.InBack);
        }

        yield return null;
        yield return Wait.Seconds(AnimationSeconds);
        // The hidden objects are back before the event is raised, so its listeners already find
        // them active. The banner itself is switched off only after they return.
        foreach (var hidden in _hideInStart)
        {
            hidden.SetActive(true);
        }

        _event?.OnHidePuzzleStart?.Invoke();
        Object.SetActive(false);
        _footerCover?.Object.SetActive(false);
    }
}

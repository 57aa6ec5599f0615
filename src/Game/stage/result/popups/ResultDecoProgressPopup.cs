/*
 * Shows one decoration's picture and name beside a gauge of its ticket progress. Show switches the
 * panel on and sets all three at once; UpdateProgress and PlayProgressAnimation then move only the
 * gauge. Create builds the children and fills in the references, and the methods skip a reference
 * that is null.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The panel whose gauge a decoration's tickets fill.</summary>
public sealed class ResultDecoProgressPopup : Behaviour
{
    public const float Duration = 0.5f;

    public ProgressBarAnimation? _progressBar { get; set; }

    public Image? _decoIllust { get; set; }

    public Transform? _itemTarget { get; set; }

    public Label? _decoName { get; set; }

    /// <summary>
    /// Falls back to the panel's own transform, so flying tickets have a target even without a
    /// picture.
    /// </summary>
    public Transform ItemTarget => _itemTarget ?? Transform;

    public void Show(int decoId, float rate)
    {
        // Under a switched-off parent the panel would stay invisible, so the parent goes on first.
        // Only the direct parent is checked.
        if (Transform.Parent is { } parent && !parent.Object.ActiveSelf)
        {
            parent.Object.SetActive(true);
        }

        Object.SetActive(true);
        if (_decoIllust is { } illust)
        {
            CacheManager.DecoIconCache?.ReplaceIconWithPreferredSize(decoId, illust, illust.RectTransform.Size);
        }

        if (_decoName is { } name)
        {
            name.Value = LocalizeUtil.GetDecoName(decoId);
        }

        if (_progressBar is { } bar)
        {
            bar.ProgressBar.FillAmount = rate;
        }
    }

    public void UpdateProgress(float rate, bool animate)
    {
        if (_progressBar is not { } bar)
        {
            return;
        }

        if (animate)
        {
            // Starts from the fill the gauge has now, so the caller gives only the new rate.
            bar.Play(bar.ProgressBar.FillAmount, rate, Duration, null);
        }
        else
        {
            bar.ProgressBar.FillAmount = rate;
        }
    }

    public void PlayProgressAnimation(float rateBefore, float rateAfter, Action onCompleted)
    {
        if (_progressBar is not { } bar)
        {
            // With no gauge there is nothing to wait for; calling back at once lets the caller go
            // on.
            onCompleted();
            return;
        }

        bar.Play(rateBefore, rateAfter, Duration, onCompleted);
    }

    /// <summary>
    /// Calls back before it returns, with no animation in between.
    /// </summary>
    public void UnlockAniamtion(Action onCompleted) => onCompleted();

    public static ResultDecoProgressPopup Create(SceneObject parent, string name, Vector2 position)
    {
        var rect = UiKit.Rect(parent, name, new Vector2(620, 300), position);
        UiKit.Panel(rect, UiKit.Paper, raycast: false);
        var popup = rect.Object.AddComponent<ResultDecoProgressPopup>();
        var frame = UiKit.Rect(rect.Object, "IllustFrame", new Vector2(230, 230), new Vector2(-170, 0));
        UiKit.Panel(frame, NoticeWindowUi.Frame, raycast: false);
        var illust = UiKit.Rect(rect.Object, "Illust", new Vector2(200, 200), new Vector2(-170, 0)).Object.AddComponent<Image>();
        illust.PreserveAspect = true;
        illust.RaycastTarget = false;
        popup._decoIllust = illust;
        popup._itemTarget = illust.Transform;
        popup._decoName = UiKit.Text(rect.Object, "Name", "", 36, new Vector2(340, 60), new Vector2(120, 60));
        popup._progressBar = ResultBar.Create(rect.Object, "Progress", new Vector2(300, 34), new Vector2(140, -40), new Color(0.35f, 0.7f, 0.45f));
        return popup;
    }
}

/*
 * Shows a resident's picture, name and friendship level beside a gauge for the progress within
 * that level. Show switches the panel on and sets the starting state, including the level that
 * UpdateFriendship later measures its gain from. UpdateFriendship moves on from what is shown,
 * while PlayFriendshipProgressAnimation is given both ends and reports when it is done. The sprite
 * loader belongs to the panel and is disposed with it.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The panel whose friendship gauge the resident's presents fill.</summary>
public sealed class ResultPresentPopup : Behaviour
{
    public const float Duration = 0.5f;

    private readonly AssetBundleSpriteLoader _spriteLoader = new();
    /// <summary>
    /// The level last given to Show or UpdateFriendship; PlayFriendshipProgressAnimation changes
    /// only the label and not this field.
    /// </summary>
    private int _currentFriendshipLevel;

    public Label? _friendshipLevel { get; set; }

    public ProgressBarAnimation? _friendshipBar { get; set; }

    public Image? _residentIllust { get; set; }

    public Transform? _presentTarget { get; set; }

    public Label? _residentName { get; set; }

    /// <summary>
    /// Falls back to the panel's own transform when there is no picture to aim at.
    /// </summary>
    public Transform PresentTarget => _presentTarget ?? Transform;

    public void Show(int residentId, int friendshipLevel, float friendshipRate)
    {
        // The panel cannot be seen under a switched-off parent, so the direct parent is switched
        // on first.
        if (Transform.Parent is { } parent && !parent.Object.ActiveSelf)
        {
            parent.Object.SetActive(true);
        }

        Object.SetActive(true);
        if (_residentIllust is { } illust)
        {
            var name = AssetBundleName.GetResidentStandIllust(residentId);
            // The same string serves as both the first and the second name for the loader.
            _spriteLoader.ReplaceSprite(name, name, illust);
        }

        if (_residentName is { } residentName)
        {
            residentName.Value = LocalizeUtil.GetResidentName(residentId);
        }

        _currentFriendshipLevel = friendshipLevel;
        SetLevel(friendshipLevel);
        if (_friendshipBar is { } bar)
        {
            bar.ProgressBar.FillAmount = friendshipRate;
        }
    }

    public void UpdateFriendship(int friendshipLevel, float friendshipRate, bool animate)
    {
        SetLevel(friendshipLevel);
        if (_friendshipBar is not { } bar)
        {
            return;
        }

        if (animate)
        {
            // Each level gained adds a whole 1 to the target. Going from level 3 at 0.8 to level 4
            // at 0.2 plays from 0.8 to 4 - 3 + 0.2 = 1.2, so the bar moves forward instead of back
            // to 0.2.
            bar.Play(bar.ProgressBar.FillAmount, friendshipLevel - _currentFriendshipLevel + friendshipRate, Duration, null);
        }
        else
        {
            bar.ProgressBar.FillAmount = friendshipRate;
        }

        // Has to come after the animation starts, because the target above needs the old level.
        _currentFriendshipLevel = friendshipLevel;
    }

    public void PlayFriendshipProgressAnimation(int lvBefore, float rateBefore, int lvAfter, float rateAfter, Action onCompleted)
    {
        SetLevel(lvBefore);
        if (_friendshipBar is not { } bar)
        {
            // Without a gauge the final level is shown and the callback runs at once, so a caller
            // waiting for it is not held up.
            SetLevel(lvAfter);
            onCompleted();
            return;
        }

        // The rates go to the bar as given, with no level difference added. The label keeps the
        // old level until the bar has finished, and changes before the caller is told.
        bar.Play(rateBefore, rateAfter, Duration, () =>
        {
            SetLevel(lvAfter);
            onCompleted();
        });
    }

    protected override void OnDestroyed() => _spriteLoader.Dispose();

    private void SetLevel(int level)
    {
        if (_friendshipLevel is { } label)
        {
            label.Value = level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public static ResultPresentPopup Create(SceneObject parent, Vector2 position)
    {
        var rect = UiKit.Rect(parent, "PresentPopup", new Vector2(620, 300), position);
        UiKit.Panel(rect, UiKit.Paper, raycast: false);
        var popup = rect.Object.AddComponent<ResultPresentPopup>();
        var frame = UiKit.Rect(rect.Object, "IllustFrame", new Vector2(230, 230), new Vector2(-170, 0));
        UiKit.Panel(frame, NoticeWindowUi.Frame, raycast: false);
        var illust = UiKit.Rect(rect.Object, "Illust", new Vector2(210, 210), new Vector2(-170, 0)).Object.AddComponent<Image>();
        illust.PreserveAspect = true;
        illust.RaycastTarget = false;
        popup._residentIllust = illust;
        popup._presentTarget = illust.Transform;
        popup._residentName = UiKit.Text(rect.Object, "Name", "", 36, new Vector2(340, 60), new Vector2(120, 90));
        NoticeWindowUi.Dot(rect.Object, "Heart", 40, new Vector2(-10, 20), new Color(0.9f, 0.3f, 0.45f));
        popup._friendshipLevel = UiKit.Text(rect.Object, "Level", "", 44, new Vector2(80, 60), new Vector2(50, 20), new Color(0.9f, 0.3f, 0.45f));
        popup._friendshipBar = ResultBar.Create(rect.Object, "Friendship", new Vector2(300, 34), new Vector2(140, -50), new Color(0.95f, 0.45f, 0.6f));
        return popup;
    }
}

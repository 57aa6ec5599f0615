/*
 * Shows the hint text of one challenge in a dialog window that holds back its close button. Create
 * builds the dialog and its parts, OnCreated hides the arrow and starts the delay, and Open fills
 * in the text and shows the window. When the delay ends, CanClose turns true, the arrow appears
 * and the close button gets its listener.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// The hint of the guided challenge: its close button answers only once the arrow at it has appeared, a moment after
/// the window was made, so the hint is read first; the back key closes it at once.
/// </summary>
public sealed class TutorialChallengeHint : UIGroupWindow
{
    public const float ArrowDelaySeconds = 1.25f;

    internal Label? _description;
    internal Button? _closeButton;
    internal SceneObject? _tutorialArrow;

    public bool CanClose { get; private set; }

    public Button? CloseButton => _closeButton;

    public void Open(int challengeId)
    {
        _description.SetValue(LocalizeUtil.GetChallengeHint(challengeId));
        Show();
    }

    public static TutorialChallengeHint Create(Transform? parent)
    {
        // OnCreated reads the arrow and close button, which are assigned only after AddComponent;
        // if it ran earlier, its null checks would skip them silently.
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("TutorialChallengeHint", parent);
        var size = new Vector2(1000, 480);
        var (panel, _) = UiKit.Dialog(root, size);
        if (ScreenAnimations.TryGet(ScreenAnimations.Popup, out var controller))
        {
            root.AddComponent<Fennick.Engine.Animation.Animator>().Controller = controller;
        }

        LiveUi.Title(panel, size, LocalizedString.Get("cg_hint"));
        var window = root.AddComponent<TutorialChallengeHint>();
        window._description = UiKit.Text(panel.Object, "Description", "", 38, new Vector2(880, 260), new Vector2(0, -60));
        window._description.Wrap = true;
        window._closeButton = LiveUi.Close(panel, size);
        var close = (RectTransform)window._closeButton.Transform;
        // The arrow's centre sits left of the button by half the button's width plus 0.6 of the
        // arrow size; a 96 wide button gives 48 plus that share.
        window._tutorialArrow = TutorialArrows.Pointer(panel.Object, "TutorialArrow", close.AnchoredPosition - new Vector2((close.SizeDelta.X / 2f) + (TutorialArrows.ArrowSize * 0.6f), 0f), TutorialArrows.Side.Left);
        return window;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _tutorialArrow?.SetActive(false);
        Tweening.Delay(ArrowDelaySeconds, () =>
        {
            CanClose = true;
            _tutorialArrow?.SetActive(true);
            _closeButton?.OnClick.AddListener(Hide);
        }, ignoreTimeScale: true).SetTarget(this);
    }
}

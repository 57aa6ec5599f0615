/*
 * Animates the two popups over a faded background and turns their buttons into events for the
 * stage. ShowPause opens the pause popup, and HidePause shrinks it and raises OnResume when the
 * animation is over. ShowConfirm and HideConfirm swap the popups by passing the next ShowPopup as
 * the completion callback of HidePopup. The buttons are disabled while a popup opens or is
 * swapped, and PopRoutine enables them again.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The pause popup (resume, give up) and the give-up confirmation that says what the run costs.</summary>
public sealed class PuzzlePausePopup : Behaviour
{
    /// <summary>
    /// Used for both the scale tweens and the waits that follow them, so the two must stay equal.
    /// </summary>
    private const float PopSeconds = 0.25f;

    private Routine? _hideRoutine;

    public PuzzleEvent? _event { get; set; }

    public Button? _resumeButton { get; set; }

    public Button? _confirmButton { get; set; }

    public Button? _giveupButton { get; set; }

    public Button? _continueButton { get; set; }

    public RectTransform? _pausePopup { get; set; }

    public RectTransform? _confirmPopup { get; set; }

    public Label? _confirmBody { get; set; }

    public Image? _backGround { get; set; }

    public bool IsClosing => _hideRoutine is { IsRunning: true };

    /// <summary>The confirmation text for the stage's entry cost: hearts, a spot key, or nothing lost.</summary>
    public static string ConfirmKey(int itemType, int itemCount) => itemCount <= 0
        ? "pz_giveup_content_none"
        : itemType switch
        {
            (int)ItemType.Heart => "pz_giveup_content",
            (int)ItemType.SpotKey => "pz_giveup_content_key",
            _ => "pz_giveup_content_none",
        };

    /// <summary>
    /// A count of 0 or less selects the nothing-lost text, even when the cost type is Heart.
    /// </summary>
    public void SetConfirmBody(int itemType, int itemCount)
    {
        if (_confirmBody is not null)
        {
            _confirmBody.Value = LocalizedString.Get(ConfirmKey(itemType, itemCount));
        }
    }

    public void ShowPause()
    {
        // CloseRoutine switches the whole object off, so it has to come back on before a popup is
        // animated.
        Object.SetActive(true);
        _confirmPopup?.Object.SetActive(false);
        ShowPopup(_pausePopup);
        FadeBackGround(true);
    }

    public void HidePause()
    {
        // A second request during the closing animation is ignored, so OnResume is raised once per
        // close.
        if (IsClosing || _pausePopup is null)
        {
            return;
        }

        // Stops a pop or swap in progress, which could otherwise open a popup during the close.
        StopAllRoutines();
        _hideRoutine = StartRoutine(CloseRoutine());
        FadeBackGround(false);
    }

    public void ShowConfirm() => HidePopup(_pausePopup, () => ShowPopup(_confirmPopup));

    public void HideConfirm() => HidePopup(_confirmPopup, () => ShowPopup(_pausePopup));

    public void Giveup() => _event?.OnGivenUp?.Invoke();

    public void ShowPopup(RectTransform? popup)
    {
        if (popup is null)
        {
            return;
        }

        popup.Object.SetActive(true);
        StartRoutine(PopRoutine(popup));
    }

    public void HidePopup(RectTransform? popup, Action? onCompleted)
    {
        // With no popup nothing is started, and onCompleted does not run either.
        if (popup is not null)
        {
            StartRoutine(ShrinkRoutine(popup, onCompleted));
        }
    }

    public void FadeBackGround(bool show)
    {
        if (_backGround is null)
        {
            return;
        }

        // Stops the previous fade, found through the SetTarget tag below, so two fades do not
        // write the same alpha.
        Tweening.Kill(_backGround);
        // Sets the starting alpha outright, so a fade that was cut short does not matter.
        _backGround.Color = _backGround.Color.WithAlpha(show ? 0f : 0.55f);
        _backGround.TweenFade(show ? 0.55f : 0f, 0.2f).SetTarget(_backGround);
    }

    protected override void OnCreated()
    {
        _resumeButton?.OnClick.AddListener(HidePause);
        _confirmButton?.OnClick.AddListener(ShowConfirm);
        _giveupButton?.OnClick.AddListener(Giveup);
        _continueButton?.OnClick.AddListener(HideConfirm);
    }

    private void SetInteractable(bool interactable)
    {
        foreach (var button in new[] { _resumeButton, _confirmButton, _giveupButton, _continueButton })
        {
            if (button is not null)
            {
                button.Interactable = interactable;
            }
        }
    }

    private IEnumerator PopRoutine(RectTransform popup)
    {
        SetInteractable(false);
        popup.LocalScale = new Vector3(0.7f);
        popup.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        yield return null;
        yield return Wait.Seconds(PopSeconds);
        SetInteractable(true);
    }

    private IEnumerator ShrinkRoutine(RectTransform popup, Action? onCompleted)
    {
        SetInteractable(false);
        popup.TweenScale(new Vector3(0.7f), PopSeconds).SetEase(Ease.InBack);
        yield return null;
        // Waits out the tween, so the popup is switched off only after it has shrunk.
        yield return Wait.Seconds(PopSeconds);
        popup.Object.SetActive(false);
        // The buttons are still disabled here; the popup opened by the callback enables them at
        // the end of its PopRoutine.
        onCompleted?.Invoke();
    }

    private IEnumerator CloseRoutine()
    {
        _pausePopup!.TweenScale(new Vector3(0.7f), PopSeconds).SetEase(Ease.InBack);
        yield return null;
        yield return Wait.Seconds(PopSeconds);
        // Cleared before the event, so IsClosing is already false for the OnResume handler.
        _hideRoutine = null;
        _event?.OnResume?.Invoke();
        Object.SetActive(false);
    }
}

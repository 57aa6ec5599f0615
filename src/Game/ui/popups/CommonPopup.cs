using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>
/// The popup behind every message, confirmation and gem confirmation: a title, a body, an optional OK and cancel
/// button and the tap area around the panel. The chosen action runs once, after the popup has left the stack. A popup
/// given an empty title shows no title band, and its body takes the band's place.
/// </summary>
public sealed class CommonPopup : UIGroup
{
    private const string Blank = " ";

    private Text? _title;
    private SceneObject? _titleBand;
    private SceneObject? _titleBandBase;
    private Text? _body;
    private Vector2 _bodyPosition;
    private Vector2 _bodySize;
    private Button? _okButton;
    private Text? _okButtonText;
    private Button? _cancelButton;
    private Text? _cancelButtonText;
    private TouchBlocker? _touchBlocker;
    private Animator? _animator;
    private Routine? _animation;

    public string Title
    {
        set
        {
            SetLabel(_title, value);
            ShowTitleBand(!string.IsNullOrEmpty(value));
        }
    }

    public string Body
    {
        set => SetLabel(_body, value);
    }

    public string OkText
    {
        set => SetLabel(_okButtonText, value);
    }

    public string CancelText
    {
        set => SetLabel(_cancelButtonText, value);
    }

    public Action? OnOk { get; set; }

    public Action? OnCancel { get; set; }

    public Button? OkButton => _okButton;

    public Button? CancelButton => _cancelButton;

    /// <summary>True while the show or hide routine runs.</summary>
    public bool IsAnimationRunning => _animation is { IsRunning: true };

    private Animator? PopupAnimator => _animator ??= Object.GetComponent<Animator>();

    public void Show() => Animate(hide: false);

    public void Hide() => Animate(hide: true);

    /// <summary>Back key and a tap around the panel: cancel when there is a cancel button, else OK.</summary>
    public override void OnBack()
    {
        if (_cancelButton is not null)
        {
            OnCancelPushed();
        }
        else if (_okButton is not null)
        {
            OnOkPushed();
        }
    }

    public void OnOkPushed() => Pushed(ok: true);

    public void OnCancelPushed() => Pushed(ok: false);

    /// <summary>True while the animator's current state has not reached its end.</summary>
    public bool IsAnimating() =>
        PopupAnimator is { HasController: true } animator && animator.GetCurrentStateInfo().NormalizedTime < 1f;

    public void ResetText()
    {
        Title = Blank;
        Body = Blank;
    }

    public void ResetButton()
    {
        if (_okButtonText is not null)
        {
            OkText = LocalizedString.Get("ui_ok");
        }

        if (_cancelButtonText is not null)
        {
            CancelText = LocalizedString.Get("ui_cancel");
        }
    }

    public void ResetCallback()
    {
        OnOk = null;
        OnCancel = null;
    }

    public void OnReset()
    {
        ResetCallback();
        ResetButton();
    }

    public void DisableButton()
    {
        if (_okButton is not null)
        {
            _okButton.Interactable = false;
        }

        if (_cancelButton is not null)
        {
            _cancelButton.Interactable = false;
        }
    }

    protected override void OnCreated()
    {
        if (_body?.Object.GetComponent<RectTransform>() is { } body)
        {
            _bodyPosition = body.AnchoredPosition;
            _bodySize = body.SizeDelta;
        }

        _okButton?.OnClick.AddListener(OnOkPushed);
        _cancelButton?.OnClick.AddListener(OnCancelPushed);
        if (_touchBlocker is not null)
        {
            _touchBlocker.OnClicked += OnBack;
        }

        ResetText();
        ResetButton();
    }

    private void Pushed(bool ok)
    {
        if (IsAnimationRunning || IsAnimating())
        {
            return;
        }

        // the action read at the pop, so one set after the press still runs
        OnPoppedFromStack += ok ? () => OnOk?.Invoke() : () => OnCancel?.Invoke();
        DisableButton();
        Hide();
    }

    private void Animate(bool hide)
    {
        if (IsAnimationRunning)
        {
            return;
        }

        _animation = StartRoutine(Run(hide));
    }

    private IEnumerator Run(bool hide)
    {
        yield return ShowHideAnimation.Play(PopupAnimator, !hide);
        _animation = null;
        if (hide)
        {
            PopSelf();
        }
    }

    /// <summary>Shows or hides the band behind the title; without it the body grows up into the band's place.</summary>
    private void ShowTitleBand(bool show)
    {
        if (_titleBand is null)
        {
            return;
        }

        _titleBand.SetActive(show);
        _titleBandBase?.SetActive(show);
        _title?.Object.SetActive(show);
        if (_body?.Object.GetComponent<RectTransform>() is not { } body)
        {
            return;
        }

        var bandHeight = _titleBand.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
        body.SizeDelta = show ? _bodySize : _bodySize + new Vector2(0f, bandHeight);
        body.AnchoredPosition = show ? _bodyPosition : _bodyPosition + new Vector2(0f, bandHeight / 2f);
    }

    private static void SetLabel(Text? label, string? value)
    {
        if (label is not null)
        {
            label.Value = string.IsNullOrEmpty(value) ? Blank : value;
        }
    }
}

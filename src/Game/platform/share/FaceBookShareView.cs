using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The share-for-reward window: a close button and the share button.</summary>
public sealed class FaceBookShareView : Window
{
    public FaceBookShareEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _shareButton { get; set; }

    public bool ShareInteractable
    {
        get => _shareButton?.Interactable ?? false;
        set
        {
            if (_shareButton is { } button)
            {
                button.Interactable = value;
            }
        }
    }

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _shareButton?.OnClick.AddListener(() =>
        {
            if (ShareInteractable)
            {
                _event?.OnFaceBookShare?.Invoke();
            }
        });
    }
}

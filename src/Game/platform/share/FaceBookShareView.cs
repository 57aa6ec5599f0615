/*
 * Turns the clicks of a share window into the callbacks held in _event and shows a preview of the
 * picture at FaceBookSharePresenter.SourcePath. OnCreated starts the preview load and hooks the
 * buttons; the file is read at once, while decoding answers through a callback. The handlers read
 * _event at click time, so it may be assigned after creation.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;

namespace Quenby;

/// <summary>The share-for-reward window: a close button and the share button.</summary>
public sealed class FaceBookShareView : Window
{
    public FaceBookShareEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _shareButton { get; set; }

    /// <summary>Shows the picture that will be shared, once it is read.</summary>
    public Image? _preview { get; set; }

    private Texture? _previewTexture;

    /// <summary>
    /// Without a share button this reads false and a write is ignored.
    /// </summary>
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

    protected override void OnDestroyed() => _previewTexture?.Dispose();

    private void LoadPreview()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FaceBookSharePresenter.SourcePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("the share picture cannot be read: " + ex.Message, FaceBookSharePresenter.Tag);
            return;
        }

        Texture.LoadPngAsync(bytes, "fbshareImage", texture =>
        {
            // Decoding may end after the window is destroyed, when OnDestroyed has already run and
            // would not free the texture. The callback therefore disposes a texture it cannot
            // show, and stores a shown one for OnDestroyed.
            if (texture is null || IsDestroyed || _preview is not { } preview)
            {
                texture?.Dispose();
                return;
            }

            _previewTexture = texture;
            preview.Sprite = Sprite.FromTexture(texture);
            preview.Color = Color.White;
        });
    }

    protected override void OnCreated()
    {
        if (_preview is not null)
        {
            LoadPreview();
        }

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

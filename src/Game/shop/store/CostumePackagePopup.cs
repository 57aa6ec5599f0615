/*
 * Shows the costumes of a package and lets the player leave in one of two ways: to the gem shop or
 * back through OnClose. Wire connects the buttons, and Open fills the slots and starts one picture
 * load for each costume. Both exits go through Leave, which lets only the first one succeed, and
 * their follow-up runs once the popup has left the window stack.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Advertises a costume package with the standing pictures of its costumes; its main button leads to the gem shop.</summary>
public sealed class CostumePackagePopup : UIGroupWindow
{
    public const int DefaultImageSlots = 3;

    private readonly List<AssetBundleSpriteLoader> _loaders = [];
    private bool _leaving;

    public Button? GoToShop { get; set; }

    public Button? Close { get; set; }

    /// <summary>The picture slots, each shown or hidden through its parent object.</summary>
    public List<Image> Images { get; } = [];

    public Action? OnClose { get; set; }

    public void Wire()
    {
        GoToShop?.OnClick.AddListener(() =>
        {
            if (Leave())
            {
                OnPoppedFromStack += static () => GlobalCanvas.OpenGemShop();
            }
        });
        Close?.OnClick.AddListener(OnBack);
    }

    public void Open(InfoPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Show();
        var ids = data.item_ids ?? [];
        for (var i = 0; i < Images.Count; i++)
        {
            var slot = Images[i];
            var parent = slot.Transform.Parent?.Object ?? slot.Object;
            // Slots beyond the id list get a null row and are hidden, as are ids that are unknown
            // or not costumes. Ids beyond the number of slots are ignored.
            var row = i < ids.Count ? MasterData.Instance.Item?.ByID(ids[i]) : null;
            if (row is not { type: (int)ItemType.Costume })
            {
                parent.SetActive(false);
                continue;
            }

            parent.SetActive(true);
            var loader = new AssetBundleSpriteLoader();
            // Kept so that OnDestroyed can dispose it; each filled slot has its own loader.
            _loaders.Add(loader);
            var name = AssetBundleName.GetCostumeStandIllust(row.item_id);
            // The slot's size is taken before the load starts, so the picture is later fitted to
            // the slot as it was laid out.
            var box = slot.RectTransform.Size;
            StartRoutine(loader.LoadSpriteAsync(name, name, sprite =>
            {
                // a standing picture is drawn as large as fits its slot, never beyond it
                slot.Sprite = sprite;
                if (sprite is not null)
                {
                    AssetBundleSpriteLoader.AdjustWithPrefferedSize(slot, box, false);
                }
            }));
        }
    }

    public override void OnBack()
    {
        if (Leave())
        {
            OnPoppedFromStack += () => OnClose?.Invoke();
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var loader in _loaders)
        {
            loader.Dispose();
        }

        _loaders.Clear();
    }

    /// <summary>
    /// Returns true only for the call that starts the hiding. A second tap, or one during a window
    /// animation, gets false, so its caller adds no follow-up.
    /// </summary>
    private bool Leave()
    {
        if (_leaving || IsAnimatingRoutine)
        {
            return false;
        }

        _leaving = true;
        Hide();
        return true;
    }
}

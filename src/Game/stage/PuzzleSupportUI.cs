using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The supporting resident's badge in the stage: its face (in costume when it wears one); a tap shows what its support does.</summary>
public sealed class PuzzleSupportUI : Behaviour
{
    private readonly AssetBundleSpriteLoader _spriteLoader = new();

    public Toggle? _tipsButton { get; set; }

    public Label? _tips { get; set; }

    public Image? _icon { get; set; }

    /// <summary>The tips' panel, shown while the toggle is on.</summary>
    public SceneObject? _tipsPanel { get; set; }

    public Button? _tipsBlocker { get; set; }

    /// <summary>The costume the player's resident wears; 0 for none or when the player has no such resident.</summary>
    public static int WornCostume(int residentId) => UserData.Instance.Resident.GetResident(residentId)?.CurrentCostume ?? 0;

    /// <summary>The face icon's sprite name: the worn costume's face when the player's resident wears one, else the resident's.</summary>
    public static string FaceIconName(int residentId)
    {
        var costume = WornCostume(residentId);
        return costume > 0
            ? "costume_face_icon_" + costume.ToString(CultureInfo.InvariantCulture)
            : "resident_face_icon_" + residentId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Puts a resident's face into an image from the face-icon archive; false (the image untouched) when it is missing.</summary>
    public static bool SetFace(AssetBundleSpriteLoader loader, Image image, int residentId)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ArgumentNullException.ThrowIfNull(image);
        if (loader.LoadSprite(AssetBundleName.GetResidentFaceIcon(), FaceIconName(residentId)) is not { } sprite)
        {
            return false;
        }

        image.Sprite = sprite;
        image.Color = Color.White;
        return true;
    }

    public void SetResident(int residentId)
    {
        if (_icon is not null)
        {
            SetFace(_spriteLoader, _icon, residentId);
        }

        if (_tips is not null)
        {
            _tips.Value = LocalizeUtil.GetResidentSupportDescription(residentId);
        }
    }

    public void ShowSupportTips(bool show) => _tipsPanel?.SetActive(show);

    public void HideTips()
    {
        if (_tipsButton is not null)
        {
            _tipsButton.IsOn = false;
        }

        ShowSupportTips(false);
    }

    protected override void OnCreated()
    {
        _tipsButton?.OnValueChanged.AddListener(ShowSupportTips);
        _tipsBlocker?.OnClick.AddListener(HideTips);
        _tipsPanel?.SetActive(false);
    }

    protected override void OnDestroyed() => _spriteLoader.Dispose();
}

/*
 * Shows one resident per cell: UpdateResidentIcon sets the number, marks and tint and asks
 * StandPicture for the picture, OnEnabled picks up a load that deactivation cut short, and clicks
 * pass the current id or the cell's transform to the owner's callbacks.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One resident in the collection book's grid: the stand picture of a met resident, or the unknown mark.</summary>
public sealed class ResidentCell : Behaviour
{
    public static readonly Vector2 PictureSize = new(170, 170);
    private readonly StandPicture _picture = new(ResidentCell.PictureSize);
    private int _residentId;

    public Image? _residentIcon { get; set; }

    public Label? _residentIdText { get; set; }

    public Button? _cellButton { get; set; }

    public SceneObject? _notExist { get; set; }

    public SceneObject? _selected { get; set; }

    public Button? _costumeInfo { get; set; }

    public Action<int>? OnClicked { get; set; }

    public Action<RectTransform>? OnClickCostumeInfo { get; set; }

    public int ResidentId => _residentId;

    public bool IsSelected => _selected?.ActiveSelf ?? false;

    public void UpdateResidentIcon(int residentId, bool isSilhouette, bool isExist, bool costumeTips)
    {
        _residentId = residentId;
        if (_residentIdText is not null)
        {
            _residentIdText.Value = residentId.ToString(CultureInfo.InvariantCulture);
        }

        _notExist?.SetActive(!isExist);
        _costumeInfo?.Object.SetActive(costumeTips);
        SetSelected(false);
        if (_residentIcon is not { } icon)
        {
            return;
        }

        icon.Object.SetActive(isExist);
        icon.Color = new Color(1f, 1f, 1f, isSilhouette ? 0.5f : 1f);
        if (isExist)
        {
            var name = AssetBundleName.GetResidentStandIllust(residentId);
            // Request deactivates the icon again until a load can fill it; while the cell is
            // inactive in the hierarchy it only notes the name.
            _picture.Request(this, icon, name);
        }
    }

    public void SetSelected(bool selected) => _selected?.SetActive(selected);

    protected override void OnCreated()
    {
        _cellButton?.OnClick.AddListener(() =>
        {
            OnClicked?.Invoke(_residentId);
            // Runs after the callback, so the cell stays selected even if the owner clears the
            // selection there.
            SetSelected(true);
        });
        _costumeInfo?.OnClick.AddListener(() => OnClickCostumeInfo?.Invoke((RectTransform)Transform));
    }

    protected override void OnEnabled()
    {
        if (_residentIcon is { } icon)
        {
            // Returns at once when nothing was requested or the picture has arrived, so only an
            // unfinished load starts again.
            _picture.Resume(this, icon);
        }
    }

    protected override void OnDestroyed() => _picture.Dispose();
}

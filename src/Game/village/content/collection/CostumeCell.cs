/*
 * Draws one costume cell and reports clicks on it. UpdateCostumeIcon stores the id and requests
 * the stand picture; a click sends that stored id through OnClicked, so the update has to come
 * first. OnEnabled resumes the picture and OnDestroyed disposes it.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One costume in the collection book's grid: its stand picture, faded while the player does not own it, and its name.</summary>
public sealed class CostumeCell : Behaviour
{
    private readonly StandPicture _picture = new(ResidentCell.PictureSize);
    private int _costumeId;

    public Image? _icon { get; set; }

    public Label? _numberText { get; set; }

    public Label? _nameText { get; set; }

    public Button? _cellButton { get; set; }

    public SceneObject? _notExist { get; set; }

    public SceneObject? _selected { get; set; }

    public Action<int>? OnClicked { get; set; }

    public int CostumeId => _costumeId;

    public bool IsSelected => _selected?.ActiveSelf ?? false;

    public void UpdateCostumeIcon(int costumeId, bool isSilhouette, bool isExist)
    {
        _costumeId = costumeId;
        if (_numberText is not null)
        {
            _numberText.Value = costumeId.ToString(CultureInfo.InvariantCulture);
        }

        _nameText?.SetValue(LocalizeUtil.GetCostumeName(costumeId));

        _notExist?.SetActive(!isExist);
        // A cell given a new costume starts unmarked, whatever it showed before.
        SetSelected(false);
        if (_icon is not { } icon)
        {
            return;
        }

        // Only the alpha differs: 0.5 for a silhouette, 1 otherwise.
        icon.Color = new Color(1f, 1f, 1f, isSilhouette ? 0.5f : 1f);
        var name = AssetBundleName.GetCostumeStandIllust(costumeId);
        _picture.Request(this, icon, name);
    }

    public void SetSelected(bool selected) => _selected?.SetActive(selected);

    protected override void OnCreated() => _cellButton?.OnClick.AddListener(() =>
    {
        OnClicked?.Invoke(_costumeId);
        // Runs after the handler, so the cell ends up marked even if the handler cleared its
        // selection.
        SetSelected(true);
    });

    protected override void OnEnabled()
    {
        if (_icon is { } icon)
        {
            _picture.Resume(this, icon);
        }
    }

    protected override void OnDestroyed() => _picture.Dispose();
}

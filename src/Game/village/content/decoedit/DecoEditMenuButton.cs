/*
 * Draws one menu cell from its Id and passes clicks on through OnClicked; Id has to be set before
 * Refresh, which looks up the icon, the row and the unlock state by it.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>One decoration in the editor's menu: its icon, its list number, the locked and motion marks and the selection frame.</summary>
public sealed class DecoEditMenuButton : Behaviour
{
    /// <summary>
    /// Side of the square cell; DecoEditScreen sizes the veil and the frame from it too.
    /// </summary>
    public const float Width = 190f;

    public SceneObject? _selectedFrame { get; set; }

    public Button? _button { get; set; }

    public Image? _image { get; set; }

    public Image? _locked { get; set; }

    public Image? _motion { get; set; }

    public Label? _number { get; set; }

    public Action<int>? OnClicked { get; set; }

    public int Id { get; set; }

    public Button? Button => _button;

    public bool IsSelected => _selectedFrame?.ActiveSelf ?? false;

    public void SetSelected(bool selected)
    {
        _selectedFrame?.SetActive(selected);
        if (_button is not null)
        {
            // The selected cell stops taking clicks, so tapping it again does not raise OnClicked
            // for the same decoration.
            _button.Interactable = !selected;
        }
    }

    protected override void OnCreated() => _button?.OnClick.AddListener(() => OnClicked?.Invoke(Id));

    /// <summary>
    /// Draws whatever Id is set by the first frame, even if the owner has not called Refresh.
    /// </summary>
    protected override void OnFirstFrame() => Refresh();

    /// <summary>Shows the decoration's icon, number and marks.</summary>
    public void Refresh()
    {
        if (_image is not null && CacheManager.DecoIconCache is { } icons)
        {
            icons.ReplaceIconWithPreferredSize(Id, _image, new System.Numerics.Vector2(150, 150));
        }

        var row = MasterData.Instance.Deco?.ByID(Id);
        _locked?.Object.SetActive(!UserData.Instance.DecoData.Unlocked(Id));
        _motion?.Object.SetActive(row is { motion: > 0 });
        if (_number is not null)
        {
            // An id without a row leaves the number blank, and the motion mark above stays off.
            _number.Value = row is null ? string.Empty : row.list_order.ToString(CultureInfo.InvariantCulture);
        }
    }
}

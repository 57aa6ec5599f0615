/*
 * Shows how many of a booster are left, with the Count setter switching between the number badge
 * and the plus icon.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A booster button with its count badge, or a plus sign when none is left.</summary>
public sealed class PuzzleBoosterButton : Behaviour
{
    private Button? _button;

    public SceneObject? _plusIcon { get; set; }

    public SceneObject? _countlIcon { get; set; }

    public Label? _countLabel { get; set; }

    /// <summary>
    /// Looked up on first use, so callers may ask for it before OnCreated has run.
    /// </summary>
    public Button? Button => _button ??= GetComponent<Button>();

    public int Count
    {
        set
        {
            if (_countLabel is not null)
            {
                _countLabel.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            // Zero or less shows the plus and hides the badge; the two conditions are opposites,
            // so the icons are not both on.
            _plusIcon?.SetActive(value <= 0);
            _countlIcon?.SetActive(value > 0);
        }
    }

    protected override void OnCreated() => _button = GetComponent<Button>();
}

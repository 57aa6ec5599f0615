/*
 * Picks a localised tip for the player's level on each show, then lets the base window run the
 * show itself. Callbacks hooked up at creation switch the loading text on after the show and off
 * after the hide.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>The full-screen view of scene transitions, with a random tip of the player's level.</summary>
public sealed class LoadingView : Window
{
    /// <summary>
    /// Stands for no tip. Being whitespace, it fails the check in Show, which hides the tip's
    /// parent unless that parent is this view itself.
    /// </summary>
    private const string Blank = " ";

    private Text? _tips;
    private SceneObject? _loadingText;

    public string TipText => _tips?.Value ?? string.Empty;

    public override void Show()
    {
        if (_tips is not null)
        {
            _tips.Value = PickTip();
            // the tip's box shows only with a tip in it
            _tips.Transform.Parent?.Object.SetActive(!string.IsNullOrWhiteSpace(_tips.Value) || _tips.Transform.Parent == Transform);
        }

        base.Show();
    }

    protected override void OnCreated()
    {
        if (_tips is not null)
        {
            _tips.Value = Blank;
        }

        _loadingText?.SetActive(false);
        OnPostShow += () => _loadingText?.SetActive(true);
        OnPostHide += () => _loadingText?.SetActive(false);
    }

    private static string PickTip()
    {
        var levels = MasterData.HasData ? MasterData.Instance.PlayerLevel : null;
        var row = levels?.ByID(PlayerProgress.Level());
        if (row is null)
        {
            return Blank;
        }

        var tips = row.tips_ids;
        // A row without tips gives id 0, so the key looked up is tips_0; an empty result falls
        // back to Blank.
        var id = tips is { Count: > 0 } ? tips[SharedRandom.Range(0, tips.Count)] : 0;
        var text = LocalizedString.Get(string.Format(CultureInfo.InvariantCulture, "tips_{0}", id));
        return string.IsNullOrEmpty(text) ? Blank : text;
    }
}

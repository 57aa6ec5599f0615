/*
 * Builds and runs a small win dialog. Create makes the panel, the summary text and the OK button
 * and hands the last two to the component; Open then fills the summary from the result. OK and the
 * back action both end in Leave, which empties the screen stack and moves to the map.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// A plain clear screen shown on a win until the result flow exists: the run's coins, experience and time left,
/// and an OK that goes back to the map.
/// </summary>
public sealed class PuzzleClearScreen : UIGroup
{
    /// <summary>
    /// Set on the first leave and not reset, so a second press or a back during the transition
    /// doesn't start another one.
    /// </summary>
    private bool _leaving;

    public Label? _summary { get; set; }

    public Button? _okButton { get; set; }

    public PuzzleResultData? Result { get; private set; }

    public void Open(PuzzleResultData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Result = result;
        if (_summary is not null)
        {
            // Coins are the dropped and the stage coins together: 1200 and 300 show as 1,500.
            _summary.Value = string.Join(
                "\n",
                LocalizedString.Get("w_coin") + "  " + (result.DroppedCoin + result.StageCoin).ToString("#,0", CultureInfo.InvariantCulture),
                "EXP  " + result.Xp.ToString("#,0", CultureInfo.InvariantCulture),
                LocalizedString.ReplaceWithKey("pz_ui_clear_time", "count", result.RemainSec));
        }
    }

    public override void OnBack() => Leave();

    protected override void OnCreated() => _okButton?.OnClick.AddListener(Leave);

    private void Leave()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        GlobalCanvas.UIStack.Clear(false);
        GlobalCanvas.Transition(SceneName.Map, null);
    }

    public static PuzzleClearScreen Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("PuzzleClear", parent);
        var (panel, _) = UiKit.Dialog(root, new Vector2(900, 620));
        UiKit.Text(panel.Object, "Title", LocalizedString.Get("pz_ui_clear_title"), 84, new Vector2(820, 130), new Vector2(0, 200), new Color(0.9f, 0.55f, 0.1f));
        var summary = UiKit.Text(panel.Object, "Summary", "", 44, new Vector2(820, 220), new Vector2(0, 10));
        var ok = UiKit.Button(panel.Object, "OK", LocalizedString.Get("ui_ok"), new Vector2(360, 110), new Vector2(0, -210), UiKit.Accent);
        // OnCreated adds the listener to _okButton, so the fields must be set before it runs; they
        // are assigned while the batch opened above is still open.
        var group = root.AddComponent<PuzzleClearScreen>();
        group._summary = summary;
        group._okButton = ok;
        return group;
    }
}

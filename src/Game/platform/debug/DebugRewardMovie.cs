/*
 * Builds and drives a small panel with four buttons and one result label. Create lays out the
 * controls and assigns them to the component, and OnDeveloperCreated connects the buttons to the
 * handlers. The movie handler keeps a single player between presses and reports its outcome
 * through GlobalCanvas, because the panel itself is hidden by then.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A developer panel that tries the social network app check and the reward-movie state.</summary>
public sealed class DebugRewardMovie : DeveloperBehaviour
{
    private RewardMoviePlayer? _rewardPlayer;

    public Button? _closeButton { get; set; }

    public Button? _checkInstallButton { get; set; }

    public Button? _playSocialButton { get; set; }

    public Button? _playMovieButton { get; set; }

    public Label? _install { get; set; }

    protected override bool IsPanel => true;

    public void OnClose() => Object.SetActive(false);

    public void OnCheckInstall()
    {
        if (_install is { } install)
        {
            install.Value = Platform.IsFacebookAppInstalled() ? "True" : "False";
        }
    }

    public void OnPlaySocial()
    {
    }

    public void OnPlayMovie()
    {
        // Created on the first press and reused, so IsPlaying can see a movie started by an
        // earlier press.
        _rewardPlayer ??= new RewardMoviePlayer();
        if (_rewardPlayer.IsPlaying())
        {
            GlobalCanvas.OpenMessage("cannot play movie", "", null);
            return;
        }

        _rewardPlayer.PlayMovie(
            () => GlobalCanvas.OpenMessage("Play Movie succeded", "", null),
            () => GlobalCanvas.OpenMessage("Play Movie failed", "", null));
        Object.SetActive(false);
        // The parent is the list that PlatformDebugMenu passes to Create; hiding it too closes the
        // whole menu, leaving only its floating button.
        Transform.Parent?.Object.SetActive(false);
    }

    /// <summary>
    /// Connects only the buttons already assigned when it runs. Create assigns them after
    /// AddComponent, so this hook has to run later than those assignments.
    /// </summary>
    protected override void OnDeveloperCreated()
    {
        _closeButton?.OnClick.AddListener(OnClose);
        _checkInstallButton?.OnClick.AddListener(OnCheckInstall);
        _playSocialButton?.OnClick.AddListener(OnPlaySocial);
        _playMovieButton?.OnClick.AddListener(OnPlayMovie);
    }

    /// <summary>The panel under <paramref name="parent"/>, inactive until shown.</summary>
    public static DebugRewardMovie Create(SceneObject parent)
    {
        var panel = UiKit.Rect(parent, "DebugRewardMovie", new Vector2(760, 640), Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        UiKit.Text(panel.Object, "Title", "Reward movie", 46, new Vector2(600, 90), new Vector2(0, 250));
        var install = UiKit.Text(panel.Object, "Install", "-", 40, new Vector2(300, 90), new Vector2(200, 120));
        // Rows are 110 units apart: row 0 sits at y 120 and row 3 at 120 - 330 = -210. Row 0 is
        // also shifted left to x -130, since the install label shares its line at x 200.
        Button Entry(string name, string caption, int row) =>
            UiKit.Button(panel.Object, name, caption, new Vector2(420, 90), new Vector2(row == 0 ? -130 : 0, 120 - (row * 110)), UiKit.Accent);
        var panelView = panel.Object.AddComponent<DebugRewardMovie>();
        panelView._checkInstallButton = Entry("CheckInstall", "Check install", 0);
        panelView._playSocialButton = Entry("PlaySocial", "Play social", 1);
        panelView._playMovieButton = Entry("PlayMovie", "Play movie", 2);
        panelView._closeButton = Entry("Close", "Close", 3);
        panelView._install = install;
        return panelView;
    }
}

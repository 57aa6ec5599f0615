/*
 * Shows the hint text of one total challenge in a dialog. Create builds the dialog and assigns its
 * widgets, OnCreated wires the close button and the blocker to Hide, and Open sets the text for a
 * challenge id and shows the window.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The hint of a total challenge: how to reach it; its close button and the outside tap hide it.</summary>
public sealed class ChallengeHintWindow : UIGroupWindow
{
    public Label? _description { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    public void Open(int challengeId)
    {
        if (_description is not null)
        {
            _description.Value = LocalizeUtil.GetChallengeHint(challengeId);
        }

        Show();
    }

    /// <summary>
    /// Reads the two buttons that Create assigns after AddComponent, so they must be set by the
    /// time this runs; a button still null here gets no listener and cannot close the window.
    /// </summary>
    protected override void OnCreated()
    {
        base.OnCreated();
        _closeButton?.OnClick.AddListener(Hide);
        _blocker?.OnClick.AddListener(Hide);
    }

    public static ChallengeHintWindow Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("ChallengeHintWindow", parent);
        var size = new Vector2(1000, 480);
        var (panel, blocker) = UiKit.Dialog(root, size);
        LiveUi.Title(panel, size, LocalizedString.Get("cg_hint"));
        var description = UiKit.Text(panel.Object, "Description", "", 38, new Vector2(880, 260), new Vector2(0, -60));
        description.Wrap = true;
        var window = root.AddComponent<ChallengeHintWindow>();
        window._description = description;
        window._blocker = blocker;
        window._closeButton = LiveUi.Close(panel, size);
        return window;
    }
}

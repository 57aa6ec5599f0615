using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// A developer panel that keeps a copy of the player state on the device and brings it back. Restoring keeps the
/// state it replaces as a second copy, and goes through the backup like any other change.
/// </summary>
public sealed class DebugSave : DeveloperBehaviour
{
    /// <summary>The copy taken by the save button.</summary>
    public const string SaveFileName = "debug_save";

    /// <summary>The state a restore replaced.</summary>
    public const string ReplacedFileName = "debug_save_replaced";

    public Button? _close { get; set; }

    public Button? _save { get; set; }

    public Button? _restore { get; set; }

    public Label? _status { get; set; }

    protected override bool IsPanel => true;

    public void OnClose() => Object.SetActive(false);

    /// <summary>Writes the current state aside and schedules the backup.</summary>
    public void OnSave()
    {
        var user = UserData.Instance;
        LocalData.Save(user, SaveFileName);
        user.Save(false);
        Show("saved");
    }

    /// <summary>
    /// Replaces the state by the saved copy, keeping the replaced state aside first; a missing or unreadable copy
    /// changes nothing.
    /// </summary>
    public void OnRestore()
    {
        if (LocalData.TryLoad<UserData>(SaveFileName, LocalData.PersistentRoot, out var saved) is not true)
        {
            Show("no readable saved state");
            return;
        }

        var user = UserData.Instance;
        LocalData.Save(user, ReplacedFileName);
        user.FromBackup(LocalData.ToCompressedBase64(saved));
        user.Save(false);
        Show("restored; the replaced state is kept aside");
    }

    protected override void OnDeveloperCreated()
    {
        _close?.OnClick.AddListener(OnClose);
        _save?.OnClick.AddListener(OnSave);
        _restore?.OnClick.AddListener(OnRestore);
    }

    private void Show(string text)
    {
        if (_status is { } status)
        {
            status.Value = text;
        }
    }

    /// <summary>The panel under <paramref name="parent"/>, inactive until shown.</summary>
    public static DebugSave Create(SceneObject parent)
    {
        using var batch = SceneObject.BeginBatch();
        var panel = UiKit.Rect(parent, nameof(DebugSave), new Vector2(760, 560), Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        UiKit.Text(panel.Object, "Title", "Save state", 46, new Vector2(600, 90), new Vector2(0, 210));
        var status = UiKit.Text(panel.Object, "Status", "", 30, new Vector2(680, 60), new Vector2(0, 130));
        Button Entry(string name, string caption, int row) =>
            UiKit.Button(panel.Object, name, caption, new Vector2(420, 90), new Vector2(0, 30 - (row * 110)), UiKit.Accent);
        var view = panel.Object.AddComponent<DebugSave>();
        view._save = Entry("Save", "Save", 0);
        view._restore = Entry("Restore", "Restore", 1);
        view._close = Entry("Close", "Close", 2);
        view._status = status;
        panel.Object.SetActive(false);
        return view;
    }
}

/*
 * Fills a menu list with buttons and ties most of them to hidden panels. Create makes a panel, and
 * Add records it, hides it and gives it a button that hides the list and calls Open. Entry places
 * the buttons from one shared row counter, so the order of calls in Create is the order on screen.
 * The manifest and test scene entries use Entry directly, since they have an action but no panel.
 * Nothing in this class shows the list again once an entry has hidden it.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The developer tools of the developer menu: one list entry per panel, which closes the list and shows its panel, then
/// the manifest fetch and the decoration test scene.
/// </summary>
public sealed class DeveloperTools
{
    /// <summary>
    /// Entry's buttons are 78 high, so a step of 88 leaves a gap of 10.
    /// </summary>
    private const float RowStep = 88;

    private readonly List<(string Name, SceneObject Panel)> _panels = [];
    private readonly SceneObject _list;
    private readonly Vector2 _first;
    /// <summary>
    /// Counts entries rather than panels, so entries without a panel take up a row too.
    /// </summary>
    private int _rows;

    private DeveloperTools(SceneObject list, Vector2 first)
    {
        _list = list;
        _first = first;
    }

    public IReadOnlyList<(string Name, SceneObject Panel)> Panels => _panels;

    public DebugSave? Save { get; private set; }

    public ResidentDebug? Resident { get; private set; }

    public CostumeDebug? Costume { get; private set; }

    public DebugDeco? Deco { get; private set; }

    /// <summary>
    /// Builds the panels under <paramref name="root"/> and their entries in <paramref name="list"/>, from
    /// <paramref name="first"/> down; <paramref name="host"/> runs the manifest fetch and <paramref name="report"/> shows its result.
    /// </summary>
    public static DeveloperTools Create(SceneObject root, SceneObject list, Vector2 first, Behaviour host, Action<string> report)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tools = new DeveloperTools(list, first);
        tools.Save = DebugSave.Create(root);
        tools.Add("SaveState", "Save state", tools.Save.Object);
        tools.Resident = ResidentDebug.Create(root);
        tools.Add("Residents", "Residents", tools.Resident.Object);
        tools.Costume = CostumeDebug.Create(root);
        tools.Add("Costumes", "Costumes", tools.Costume.Object);
        tools.Deco = DebugDeco.Create(root);
        tools.Add("Decorations", "Decorations", tools.Deco.Object);
        tools.Add("DebugUI", "Debug", DebugUI.Create(root).Object);
        tools.Add("SpotEdit", "Spots", DebugSpotEdit.Create(root).Object);
        tools.Add("TextCheck", "Text check", DebugLocalizedTextCheck.Create(root).Object);
        // The click hides the list, so the fetch runs as a routine on the host and its outcome
        // goes to the report callback. A null result means the fetch gave nothing; otherwise the
        // number of archives is shown.
        tools.Entry("ManifestList", "Manifest list").OnClick.AddListener(() =>
        {
            list.SetActive(false);
            host.StartRoutine(UserAssetBundleData.DownloadManifest(manifests => report(manifests is null
                ? "manifest list: not fetched (see the log)"
                : string.Format(CultureInfo.InvariantCulture, "manifest list: {0} archives", manifests.Count))));
        });
        // The scene has to be registered before its entry can ask for a transition to it by name.
        DecoTestScene.Register();
        tools.Entry("DecoTest", "Decoration test").OnClick.AddListener(() =>
        {
            list.SetActive(false);
            GlobalCanvas.Transition(DecoTestScene.Name, null);
        });
        return tools;
    }

    /// <summary>Shows the named panel.</summary>
    public void Open(string name)
    {
        // An unknown name leaves the panels as they are, and a panel that is already open is not
        // closed by opening another.
        foreach (var (entry, panel) in _panels)
        {
            if (entry == name)
            {
                panel.SetActive(true);
            }
        }
    }

    private void Add(string name, string caption, SceneObject panel)
    {
        _panels.Add((name, panel));
        panel.SetActive(false);
        Entry(name, caption).OnClick.AddListener(() =>
        {
            _list.SetActive(false);
            Open(name);
        });
    }

    private Button Entry(string name, string caption)
    {
        // With a first position of (0, 300), the first three entries land at y 300, 212 and 124.
        var position = _first - new Vector2(0, _rows * RowStep);
        _rows++;
        return UiKit.Button(_list, name, caption, new Vector2(520, 78), position, UiKit.Accent);
    }
}

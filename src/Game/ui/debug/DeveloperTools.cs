using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The developer tools of the developer menu: one list entry per panel; an entry closes the list and shows its panel.</summary>
public sealed class DeveloperTools
{
    private readonly List<(string Name, SceneObject Panel)> _panels = [];

    private DeveloperTools()
    {
    }

    public IReadOnlyList<(string Name, SceneObject Panel)> Panels => _panels;

    public DebugSave? Save { get; private set; }

    public ResidentDebug? Resident { get; private set; }

    public CostumeDebug? Costume { get; private set; }

    public DebugDeco? Deco { get; private set; }

    /// <summary>Builds the panels under <paramref name="root"/> and their entries in <paramref name="list"/>, from <paramref name="first"/> down.</summary>
    public static DeveloperTools Create(SceneObject root, SceneObject list, Vector2 first)
    {
        var tools = new DeveloperTools();
        tools.Save = DebugSave.Create(root);
        tools.Add(list, first, "SaveState", "Save state", tools.Save.Object);
        tools.Resident = ResidentDebug.Create(root);
        tools.Add(list, first, "Residents", "Residents", tools.Resident.Object);
        tools.Costume = CostumeDebug.Create(root);
        tools.Add(list, first, "Costumes", "Costumes", tools.Costume.Object);
        tools.Deco = DebugDeco.Create(root);
        tools.Add(list, first, "Decorations", "Decorations", tools.Deco.Object);
        return tools;
    }

    /// <summary>Shows the named panel.</summary>
    public void Open(string name)
    {
        foreach (var (entry, panel) in _panels)
        {
            if (entry == name)
            {
                panel.SetActive(true);
            }
        }
    }

    private void Add(SceneObject list, Vector2 first, string name, string caption, SceneObject panel)
    {
        var row = _panels.Count;
        _panels.Add((name, panel));
        panel.SetActive(false);
        var button = TitleUi.Button(list, name, caption, new Vector2(520, 88), first - new Vector2(0, row * 104), TitleUi.Accent);
        button.OnClick.AddListener(() =>
        {
            list.SetActive(false);
            Open(name);
        });
    }
}

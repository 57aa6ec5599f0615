/*
 * Shows a grid of decorations and lets a developer lock, unlock, add progress to or mark as new
 * the selected one, or lock and unlock them all. Each opening runs UpdateCells, which rebuilds the
 * grid, and then UpdateDecoInfo, which redraws the selection frame and the details. A tap on a
 * cell reaches Select, which keeps the id in _selectedCell. The edit buttons pass that id to
 * Change, which checks it, applies one step, saves and redraws.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A developer panel that locks, unlocks and fills the player's decorations; every change is saved.</summary>
public sealed class DebugDeco : DeveloperBehaviour
{
    /// <summary>
    /// Unlock adds this much progress in one go, through the same AddProgress call that a single
    /// ticket uses.
    /// </summary>
    private const int UnlockTickets = 1000;
    private const int Columns = 8;

    private static readonly Color SelectionColour = new(0.98f, 0.78f, 0.25f);

    /// <summary>
    /// A decoration id, not a position in the grid; 0 or less means that nothing is selected.
    /// </summary>
    private int _selectedCell = -1;

    /// <summary>The frame behind the selected cell, in a layer under the grid laid out like it.</summary>
    private RectTransform? _selection;
    /// <summary>
    /// Takes turns with _info: shown while there is no selection with a table row.
    /// </summary>
    private SceneObject? _hint;

    public SceneObject? _content { get; set; }

    public Button? _close { get; set; }

    public Button? _addAll { get; set; }

    public Button? _removeAll { get; set; }

    public Button? _lockDeco { get; set; }

    public Button? _unlockDeco { get; set; }

    public Button? _setIsNewDeco { get; set; }

    public Button? _addTicket { get; set; }

    public SceneObject? _info { get; set; }

    public Label? _infoId { get; set; }

    public Label? _infoProgress { get; set; }

    public int SelectedCell => _selectedCell;

    protected override bool IsPanel => true;

    protected override void OnDeveloperCreated()
    {
        _selectedCell = -1;
        _addAll?.OnClick.AddListener(UnlockAll);
        _removeAll?.OnClick.AddListener(LockAll);
        _close?.OnClick.AddListener(() => Object.SetActive(false));
        // The lambdas read _selectedCell at the tap, so they act on the current selection and not
        // on the -1 set above.
        _lockDeco?.OnClick.AddListener(() => Lock(_selectedCell));
        _unlockDeco?.OnClick.AddListener(() => Unlock(_selectedCell));
        _addTicket?.OnClick.AddListener(() => AddTicket(_selectedCell));
        _setIsNewDeco?.OnClick.AddListener(() => SetIsNew(_selectedCell));
    }

    // rebuilt at each opening: the master tables may have arrived since the last one
    protected override void OnEnabled()
    {
        // The grid comes first, because UpdateDecoInfo looks up the selected cell in it by name;
        // the selection itself survives closing and reopening.
        UpdateCells();
        UpdateDecoInfo();
    }

    public void UpdateCells()
    {
        if (_content is not { } content)
        {
            return;
        }

        CostumeDebug.Empty(content);
        var rows = MasterData.Instance.Deco?.Array ?? [];
        if (rows.Count == 0)
        {
            UiKit.Text(content, "NoTables", "no master tables yet", 30, new Vector2(400, 60), new Vector2(0, 250));
        }

        for (var i = 0; i < rows.Count; i++)
        {
            // Eight columns, 120 apart, with rows 90 apart: i = 10 gives column 2, row 1, which is
            // (-180, 160).
            var position = new Vector2(-420 + (i % Columns * 120), 250 - (i / Columns * 90));
            // The name is the key by which UpdateDecoInfo finds the cell, so both places must
            // build it alike.
            var button = UiKit.Button(content, "Deco" + rows[i].id, "", new Vector2(110, 80), position, UiKit.Accent);
            var label = button.Object.GetComponentInChildren<Label>(includeInactive: true);
            var cell = button.Object.AddComponent<DebugButtonCell>();
            if (label is not null)
            {
                // the number sits in a corner, clear of the icon
                label.FontSize = 28;
                label.Alignment = TextAnchor.LowerRight;
                label.Color = UiKit.Ink;
                cell.Setup(label, button);
            }

            // Set after Setup, since the setter writes the number only once the cell has its
            // label.
            cell.Id = rows[i].id;
            // The cache's Empty sprite counts as no icon; such a cell keeps the accent colour.
            if (CacheManager.DecoIconCache?.GetDecoIconSprite(rows[i].id) is { } icon && icon != CacheManager.DecoIconCache.Empty)
            {
                cell.SetImage(icon);
                if (button.Object.GetComponent<Image>() is { } image)
                {
                    // White leaves the icon's own colours untinted.
                    image.Color = Color.White;
                }
            }

            cell.OnClick = Select;
        }
    }

    public void Select(int decoId)
    {
        _selectedCell = decoId;
        UpdateDecoInfo();
    }

    public void UpdateDecoInfo()
    {
        // Null when nothing is selected or the grid has no such cell; the frame is then hidden.
        var selected = _selectedCell > 0 ? _content?.Transform.Find("Deco" + _selectedCell.ToString(CultureInfo.InvariantCulture)) as RectTransform : null;
        if (_selection is { } frame)
        {
            frame.Object.SetActive(selected is not null);
            if (selected is not null)
            {
                // The position can be copied as it is only because the selection layer and the
                // grid have the same size and place.
                frame.AnchoredPosition = selected.AnchoredPosition;
            }
        }

        // An id that the table does not know is treated like no selection.
        if (_selectedCell <= 0 || MasterData.Instance.Deco?.ByID(_selectedCell) is not { } row)
        {
            _info?.SetActive(false);
            _hint?.SetActive(true);
            return;
        }

        _info?.SetActive(true);
        _hint?.SetActive(false);
        var deco = UserData.Instance.DecoData.GetDeco(_selectedCell);
        SetLabel(_infoId, _selectedCell.ToString(CultureInfo.InvariantCulture));
        SetLabel(_infoProgress, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", deco.Progress, row.required_count));
        // Lock and Unlock share one place, so only the one that applies is visible.
        _lockDeco?.Object.SetActive(deco.Unlocked);
        _unlockDeco?.Object.SetActive(!deco.Unlocked);
    }

    public void Unlock(int decoId) => Change(decoId, deco => deco.AddProgress(UnlockTickets));

    public void Lock(int decoId) => Change(decoId, deco => deco.ResetProgress());

    public void AddTicket(int decoId) => Change(decoId, deco => deco.AddProgress(1));

    public void SetIsNew(int decoId) => Change(decoId, deco =>
    {
        // A locked decoration is not marked as new, though Change still saves and redraws.
        if (deco.Unlocked)
        {
            UserData.Instance.DecoData.SetIsNewDeco(decoId, true);
        }
    });

    public void UnlockAll() => ForAll(Unlock);

    public void LockAll() => ForAll(Lock);

    /// <summary>
    /// Each row goes through Change on its own, so saving and redrawing happen once per row; a
    /// missing table means no steps.
    /// </summary>
    private static void ForAll(Action<int> step)
    {
        foreach (var row in MasterData.Instance.Deco?.Array ?? [])
        {
            step(row.id);
        }
    }

    // a decoration without a table row is left alone: its progress has no limit to check against
    private void Change(int decoId, Action<ObscuredDecoData> step)
    {
        // Also stops the edit buttons while nothing is selected, when the id is -1.
        if (decoId <= 0 || MasterData.Instance.Deco?.ByID(decoId) is null)
        {
            return;
        }

        step(UserData.Instance.DecoData.GetDeco(decoId));
        UserData.Instance.Save(false);
        // Redraws the selected decoration, which during ForAll need not be the one just changed.
        UpdateDecoInfo();
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>The panel under <paramref name="parent"/>, inactive until shown.</summary>
    public static DebugDeco Create(SceneObject parent)
    {
        using var batch = SceneObject.BeginBatch();
        var panel = UiKit.Rect(parent, nameof(DebugDeco), new Vector2(1500, 900), Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        UiKit.Text(panel.Object, "Title", "Decorations", 46, new Vector2(600, 80), new Vector2(0, 400));
        // Must keep the size and position of Content below, or the frame would miss its cell.
        var selectionLayer = UiKit.Rect(panel.Object, "SelectionLayer", new Vector2(980, 700), new Vector2(-240, -20)).Object;
        // Cells are 110 by 80, so the frame shows 7 units on every side.
        var selection = UiKit.Rect(selectionLayer, "Selection", new Vector2(124, 94), Vector2.Zero);
        UiKit.Panel(selection, SelectionColour, raycast: false);
        selection.Object.SetActive(false);
        var content = UiKit.Rect(panel.Object, "Content", new Vector2(980, 700), new Vector2(-240, -20)).Object;
        var info = UiKit.Rect(panel.Object, "Info", new Vector2(420, 520), new Vector2(500, 100));
        Button Entry(SceneObject on, string name, string caption, Vector2 position) =>
            UiKit.Button(on, name, caption, new Vector2(320, 80), position, UiKit.Accent);
        var view = panel.Object.AddComponent<DebugDeco>();
        // UpdateCells does nothing without this, so it has to be set before the panel is opened.
        view._content = content;
        view._selection = selection;
        view._hint = UiKit.Text(panel.Object, "Hint", "Pick a decoration", 28, new Vector2(380, 60), new Vector2(500, 320), DebugInfoRow.Caption).Object;
        view._info = info.Object;
        Label Info(string name, string caption, float y) => DebugInfoRow.Create(info.Object, name, caption, y, (-110, 160), (90, 200), 32);

        view._infoId = Info("Id", "Decoration", 220);
        view._infoProgress = Info("Progress", "Tickets", 160);
        view._unlockDeco = Entry(info.Object, "Unlock", "Unlock", new Vector2(0, 70));
        view._lockDeco = Entry(info.Object, "Lock", "Lock", new Vector2(0, 70));
        view._addTicket = Entry(info.Object, "AddTicket", "Add ticket", new Vector2(0, -20));
        view._setIsNewDeco = Entry(info.Object, "SetNew", "Set new", new Vector2(0, -110));
        view._addAll = Entry(panel.Object, "UnlockAll", "Unlock all", new Vector2(500, -190));
        view._removeAll = Entry(panel.Object, "LockAll", "Lock all", new Vector2(500, -285));
        view._close = Entry(panel.Object, "Close", "Close", new Vector2(500, -380));
        panel.Object.SetActive(false);
        return view;
    }
}

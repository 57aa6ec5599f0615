/*
 * Writes the text of a key onto a label, choosing the writer by the label's type. Attach sets key
 * and label but writes no text itself; that happens in UpdateLabel, which runs on the first frame
 * or when called. Enabling the component only applies the font.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using Quenby;

namespace QN.Localization.Runtime;

/// <summary>Fills a text label from the game's text table by key, without clearing text it already shows.</summary>
public sealed class LocalizationLabel : Behaviour
{
    /// <summary>Three tabs: a label showing exactly this is always filled.</summary>
    public const string Replace_Value = "\t\t\t";

    /// <summary>
    /// Looked up by exact runtime type, so a class derived from Text finds no writer and is left
    /// alone.
    /// </summary>
    private static readonly Dictionary<Type, Func<object?[], Behaviour?>> strategy = new() { [typeof(Text)] = Parse };

    public string key { get; set; } = "";

    public Behaviour? label { get; set; }

    public void UpdateLabel(bool reset)
    {
        var text = LocalizedString.Get(key);
        if (label is not null && strategy.TryGetValue(label.GetType(), out var update))
        {
            update([this, text, reset]);
        }
    }

    public static Behaviour? Parse(object?[] val)
    {
        ArgumentNullException.ThrowIfNull(val);
        if (val is not [LocalizationLabel owner, string text, bool reset] || owner.label is not Text label)
        {
            return null;
        }

        var shown = label.Value ?? "";
        // Without reset, a label showing "Play" keeps it, while an empty one or one with three
        // tabs is filled. A lookup that gives back the key itself is not written.
        if ((shown == Replace_Value || reset || shown.Length == 0) && text != owner.key)
        {
            label.Value = text;
        }

        return label;
    }

    /// <summary>Gives the behaviour's object a label component for <paramref name="textKey"/>; true when added or changed.</summary>
    public static bool Attach(Behaviour behaviour, string textKey)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        var existing = behaviour.Object.GetComponent<LocalizationLabel>();
        var added = existing is null;
        var owner = existing ?? behaviour.Object.AddComponent<LocalizationLabel>();
        // Compares keys only; pointing an existing component at another label with the same key
        // returns false.
        var changed = owner.key != textKey;
        owner.key = textKey;
        owner.label = behaviour;
        return added || changed;
    }

    public static string GetText(Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.Object.GetComponent<LocalizationLabel>() is { } owner ? LocalizedString.Get(owner.key) : "";
    }

    protected override void OnFirstFrame() => UpdateLabel(false);

    protected override void OnEnabled()
    {
        if (label is Text text)
        {
            FontManager.ApplyLocalizedFont(text);
        }
    }
}

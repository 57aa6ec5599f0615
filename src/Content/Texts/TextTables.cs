using Fennick.Content.Json;
using Fennick.Content.Tables;

namespace Fennick.Content.Texts;

/// <summary>Every text key with its six translations, in a stable order.</summary>
internal sealed class TextTables
{
    private readonly List<(string Key, Loc Text)> _entries;

    private TextTables(List<(string Key, Loc Text)> entries) => _entries = entries;

    public IReadOnlyList<(string Key, Loc Text)> Entries => _entries;

    public static TextTables Build(MasterTables tables, int seed)
    {
        var entries = new List<(string Key, Loc Text)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in FixedTexts.All.Concat(ResultTexts.All).Concat(RowTexts.All(tables, seed)))
        {
            if (!seen.Add(entry.Key))
            {
                throw new InvalidOperationException($"text key {entry.Key} defined twice");
            }

            entries.Add(entry);
        }

        return new TextTables(entries);
    }

    /// <summary>One language's texts as a JSON object of key to text.</summary>
    public string Json(string language)
    {
        var w = new JsonWriter();
        w.BeginObject();
        foreach (var (key, text) in _entries)
        {
            w.Key(key).Value(text[language]);
        }

        w.EndObject();
        return w.ToString();
    }

    /// <summary>The addition tables carry nothing in the sample game.</summary>
    public static string AdditionJson() => "{}";
}

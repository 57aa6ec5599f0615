using Fennick.Content.Output;
using Fennick.Content.Tables;

namespace Fennick.Content.Texts;

/// <summary>The Traditional Chinese text table shipped with the client: "text_zhtw.json" and "text_addition_zhtw.json".</summary>
public static class BuiltinTexts
{
    public const string Language = "zhtw";

    public static string BaseFileName => $"text_{Language}.json";

    public static string AdditionFileName => $"text_addition_{Language}.json";

    /// <summary>The two files' contents for a seed.</summary>
    public static (string Base, string Addition) Texts(int seed = ContentBuilder.DefaultSeed)
    {
        // the texts name no dates, so any build day gives the same files
        var tables = MasterTables.Build(new ContentSchedule(DateTimeOffset.UnixEpoch));
        return (TextTables.Build(tables, seed).Json(Language), TextTables.AdditionJson());
    }

    public static void Write(string folder, int seed = ContentBuilder.DefaultSeed)
    {
        var (text, addition) = Texts(seed);
        var output = new OutputFolder(folder);
        output.WriteText(BaseFileName, text);
        output.WriteText(AdditionFileName, addition);
    }
}

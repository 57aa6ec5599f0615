namespace Fennick.Content.Texts;

/// <summary>One text in the six languages, in the order "ja", "en", "zhtw", "pt", "es", "zhcn".</summary>
public sealed record Loc(string Ja, string En, string Zhtw, string Pt, string Es, string Zhcn)
{
    public static readonly string[] Languages = ["ja", "en", "zhtw", "pt", "es", "zhcn"];

    public string this[string language] => language switch
    {
        "ja" => Ja,
        "en" => En,
        "zhtw" => Zhtw,
        "pt" => Pt,
        "es" => Es,
        "zhcn" => Zhcn,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "unknown language"),
    };

    /// <summary>Applies the same change to every language's text.</summary>
    public Loc Map(Func<string, string, string> change) =>
        new(change("ja", Ja), change("en", En), change("zhtw", Zhtw), change("pt", Pt), change("es", Es), change("zhcn", Zhcn));
}

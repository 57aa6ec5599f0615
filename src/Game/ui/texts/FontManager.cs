/*
 * Replaces a text's font with the one at the same index in the other language's list.
 * ApplyLocalizedFont is the static entry point and works through the FontManager registered in
 * Instance when it was created. Until SetFonts has filled both lists there are no pairs, and fonts
 * stay as they are.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Swaps a label's font for its counterpart in the player's language: two lists paired by index.</summary>
public sealed class FontManager : Behaviour
{
    private List<string> _fontChineseList = [];
    private List<string> _fontEnList = [];

    private static readonly EngineValue<FontManager?> s_instance = new(static () => null);

    public static FontManager? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    public void SetFonts(IEnumerable<string> chinese, IEnumerable<string> english)
    {
        _fontChineseList = [.. chinese];
        _fontEnList = [.. english];
    }

    public static void ApplyLocalizedFont(Text? text)
    {
        var language = PlayerProgress.Language();
        // Without a text, a language or a live manager the font is left unchanged.
        if (text is null || string.IsNullOrEmpty(language) || Instance is not { IsDestroyed: false } manager)
        {
            return;
        }

        switch (language)
        {
            case Language.Suffix.ChineseTraditional or Language.Suffix.ChineseSimplified:
                Swap(text, manager._fontEnList, manager._fontChineseList);
                break;
            case Language.Suffix.English:
                Swap(text, manager._fontChineseList, manager._fontEnList);
                break;
            default:
                break;
        }
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        // A manager created later may have taken over Instance, and destroying the older one must
        // not clear it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void Swap(Text text, List<string> from, List<string> to)
    {
        // Entries beyond the shorter list have no partner and are ignored. The first match wins,
        // and returning at once keeps the new font from being matched again further on.
        var count = Math.Min(from.Count, to.Count);
        for (var i = 0; i < count; i++)
        {
            if (from[i] == text.Font)
            {
                text.Font = to[i];
                return;
            }
        }
    }
}

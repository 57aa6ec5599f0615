/*
 * Turns the text of a play script into a list of steps, or into one error that names the first
 * line it cannot accept. Read walks the lines and hands each to ReadLine, which has Tokenize split
 * it into words and then picks the step by its first word; ReadUntil handles the step with the
 * most forms. The checks in Args return null when a word is fine and a finished refusal otherwise,
 * so a step is built only after its checks pass. No state is kept between lines or calls, and
 * nothing is run here.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Fennick.Engine.Scripting;

/// <summary>
/// Reads a play script: one step per line, words separated by blanks, texts in double quotes (<c>\"</c> and
/// <c>\\</c> inside them), blank lines and lines starting with <c>#</c> skipped. A line that is not a step refuses
/// the whole script, naming the line.
/// </summary>
public static class ScriptReader
{
    /// <summary>
    /// Upper limits of X and Y in a script. Both ends count, so "tap 0 0" and "tap 1920 1080" are
    /// accepted and "tap 1921 0" is refused.
    /// </summary>
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>The steps, or the first bad line.</summary>
    public static (IReadOnlyList<ScriptStep> Steps, ScriptError? Error) Read(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var steps = new List<ScriptStep>();
        // Line endings are unified first so that a CR LF pair counts as one line. Skipped lines
        // stay in the array, which keeps i + 1 equal to the line's number in the script.
        var lines = script.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var source = lines[i].Trim();
            if (source.Length == 0 || source.StartsWith('#'))
            {
                continue;
            }

            var (step, reason) = ReadLine(i + 1, source);
            if (step is null)
            {
                // Steps already read are dropped, so a caller never gets part of a script. Whoever
                // returns a null step must also give a reason, because the error is built from it
                // unchecked.
                return ([], new ScriptError(i + 1, reason!));
            }

            steps.Add(step);
        }

        return (steps, null);
    }

    /// <summary>
    /// In the chains of ?? below, the first refusal wins and later checks do not run. Count has to
    /// come first: the other checks index the words without looking at how many there are.
    /// </summary>
    private static (ScriptStep? Step, string? Reason) ReadLine(int line, string source)
    {
        var (words, tokenError) = Tokenize(source);
        if (tokenError is not null)
        {
            return (null, tokenError);
        }

        var args = new Args(words);
        // The kind given here only fills the constructor; each case sets its own through "with",
        // while the line number and source text carry over.
        var step = new ScriptStep(line, ScriptStepKind.Quit, source);
        // Tokenize has made sure that there is a first word and that it is not quoted. The match
        // is case-sensitive, so "Wait" is an unknown step.
        var name = words[0].Value;
        switch (name)
        {
            case "wait":
                return args.Count(1, "wait SECONDS") ?? args.Seconds(1, "wait", allowZero: true, out var seconds)
                    ?? (step with { Kind = ScriptStepKind.Wait, Seconds = seconds }, null);
            case "frames":
                return args.Count(1, "frames N") ?? args.Whole(1, "frames", out var frames)
                    ?? (step with { Kind = ScriptStepKind.Frames, Frames = frames }, null);
            case "until":
                return ReadUntil(step, args);
            // Only a single quoted word means a tap on a text. Anything else, such as "tap 5",
            // falls to the next case, whose refusal shows both forms.
            case "tap" when words.Count == 2 && words[1].Quoted:
                return args.Text(1, "tap", out var label) ?? (step with { Kind = ScriptStepKind.TapText, Text = label }, null);
            case "tap":
                return args.Count(2, "tap X Y or tap \"TEXT\"") ?? args.Point(1, "tap", out var at)
                    ?? (step with { Kind = ScriptStepKind.TapAt, From = at }, null);
            case "drag":
                // Each point takes two words, so the points start at words 1 and 3 and the seconds
                // are word 5. A drag of zero seconds is refused.
                return args.Count(5, "drag X1 Y1 X2 Y2 SECONDS") ?? args.Point(1, "drag", out var from) ?? args.Point(3, "drag", out var to)
                    ?? args.Seconds(5, "drag", allowZero: false, out var dragSeconds)
                    ?? (step with { Kind = ScriptStepKind.Drag, From = from, To = to, Seconds = dragSeconds }, null);
            case "wheel":
                if (words.Count != 2 && words.Count != 4)
                {
                    return (null, "wheel needs N notches, and may name a point: wheel N [X Y]");
                }

                // A sign is allowed because notches go both ways: "-3" and "+3" pass, while "0",
                // "1.5" and a quoted "3" do not.
                if (!int.TryParse(words[1].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var notches) || notches == 0 || words[1].Quoted)
                {
                    return (null, $"wheel needs a whole, non-zero number of notches, not '{words[1].Value}'");
                }

                var wheelAt = Vector2.Zero;
                // HasPoint tells "wheel 2 0 0" from "wheel 2", which would otherwise both carry
                // the point (0, 0).
                return (words.Count == 4 ? args.Point(2, "wheel", out wheelAt) : null)
                    ?? (step with { Kind = ScriptStepKind.Wheel, Notches = notches, From = wheelAt, HasPoint = words.Count == 4 }, null);
            case "key":
                if (args.Count(1, "key NAME") is { } keyError)
                {
                    return keyError;
                }

                // Comparing against the names, rather than parsing the word directly, keeps out
                // numbers, which Enum.Parse would accept. GetNames sorts by value, so Skip(1)
                // leaves out the name with the lowest value, here and in the refusal's list.
                var keyName = Enum.GetNames<Key>().Skip(1).FirstOrDefault(n => string.Equals(n, words[1].Value, StringComparison.OrdinalIgnoreCase));
                return keyName is not null && !words[1].Quoted
                    ? (step with { Kind = ScriptStepKind.Key, Key = Enum.Parse<Key>(keyName) }, null)
                    : (null, $"no key named '{words[1].Value}' (keys: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
            case "type":
                return args.Count(1, "type \"TEXT\"") ?? args.Text(1, "type", out var typed)
                    ?? (step with { Kind = ScriptStepKind.Type, Text = typed }, null);
            case "shot":
                if (args.Count(1, "shot FILE.png") is { } shotError)
                {
                    return shotError;
                }

                var file = words[1].Value;
                // The length check refuses a bare ".png". Quotes are optional here, and a name
                // containing blanks needs them.
                return file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && file.Length > 4 && file.IndexOfAny(Path.GetInvalidPathChars()) < 0
                    ? (step with { Kind = ScriptStepKind.Shot, Text = file }, null)
                    : (null, $"shot needs a file name ending in .png, not '{file}'");
            case "realtime":
                return args.Count(0, "realtime") ?? (step with { Kind = ScriptStepKind.RealTime }, null);
            case "quit":
                return args.Count(0, "quit") ?? (step with { Kind = ScriptStepKind.Quit }, null);
            default:
                return (null, $"unknown step '{name}' (steps: wait, frames, until, tap, drag, wheel, key, type, shot, realtime, quit)");
        }
    }

    private static (ScriptStep? Step, string? Reason) ReadUntil(ScriptStep step, Args args)
    {
        var words = args.Words;
        if (words.Count is < 3 or > 4)
        {
            return (null, "until needs what to wait for: until scene NAME, until screen NAME or until text \"TEXT\", then seconds if not 30");
        }

        // Stands when the line has three words; a fourth word overwrites it through the out
        // argument.
        var timeout = ScriptStep.DefaultTimeoutSeconds;
        if (words.Count == 4 && args.Seconds(3, "until", allowZero: false, out timeout) is { } timeoutError)
        {
            return timeoutError;
        }

        var what = words[1].Value;
        // The quoting must match the kind: a scene or screen name goes without quotes, a text with
        // them. A mismatch gives null just as an unknown word does, and the refusal below tells
        // the two apart.
        var kind = what switch
        {
            "scene" when !words[2].Quoted => ScriptStepKind.UntilScene,
            "screen" when !words[2].Quoted => ScriptStepKind.UntilScreen,
            "text" when words[2].Quoted => ScriptStepKind.UntilText,
            _ => (ScriptStepKind?)null,
        };
        if (kind is null)
        {
            return (null, what is "scene" or "screen" or "text"
                ? $"until {what} needs {(what == "text" ? "a text in double quotes" : "a name without quotes")}"
                : $"until waits for a scene, a screen or a text, not '{what}'");
        }

        // Only a quoted text can get here empty, as in until text "", since an unquoted word has
        // at least one character.
        if (words[2].Value.Length == 0)
        {
            return (null, $"until {what} needs something to wait for");
        }

        return (step with { Kind = kind.Value, Text = words[2].Value, Seconds = timeout }, null);
    }

    /// <summary>
    /// Expects a trimmed, non-empty line, which Read ensures; the look at words[0] at the end
    /// relies on it. On an error the words found so far come back too, but ReadLine ignores them.
    /// </summary>
    private static (List<Word> Words, string? Error) Tokenize(string source)
    {
        var words = new List<Word>();
        var i = 0;
        while (i < source.Length)
        {
            if (char.IsWhiteSpace(source[i]))
            {
                i++;
                continue;
            }

            if (source[i] != '"')
            {
                var start = i;
                while (i < source.Length && !char.IsWhiteSpace(source[i]))
                {
                    // Refuses tap"Play" instead of splitting it into two words. The message quotes
                    // from the start of the word to the end of the line.
                    if (source[i] == '"')
                    {
                        return (words, $"a quote inside '{source[start..]}': put a space before the text");
                    }

                    i++;
                }

                words.Add(new Word(source[start..i], false));
                continue;
            }

            var text = new StringBuilder();
            i++;
            var closed = false;
            while (i < source.Length)
            {
                var c = source[i++];
                // A backslash is dropped only before a quote or another backslash. Elsewhere it is
                // kept, so "a\n" stays four characters less its quotes: a, backslash, n.
                if (c == '\\' && i < source.Length && source[i] is '"' or '\\')
                {
                    text.Append(source[i++]);
                }
                else if (c == '"')
                {
                    closed = true;
                    break;
                }
                else
                {
                    text.Append(c);
                }
            }

            // Also reached when the last quote is escaped, as in "abc\", because that quote became
            // part of the text.
            if (!closed)
            {
                return (words, "a text is not closed: the closing double quote is missing");
            }

            if (i < source.Length && !char.IsWhiteSpace(source[i]))
            {
                return (words, "a closing double quote must be followed by a space");
            }

            words.Add(new Word(text.ToString(), true));
        }

        if (words[0].Quoted)
        {
            return (words, "a line starts with a step name, not a text");
        }

        return (words, null);
    }

    /// <summary>
    /// The quotes are gone from Value, so Quoted is what still separates the number 5 from the text
    /// "5".
    /// </summary>
    private readonly record struct Word(string Value, bool Quoted);

    /// <summary>Checks on a line's words; each gives null when fine, else the refusal.</summary>
    private readonly struct Args(List<Word> words)
    {
        public List<Word> Words => words;

        /// <summary>
        /// The step's name is word 0, hence count + 1 words for count values.
        /// </summary>
        public (ScriptStep?, string?)? Count(int count, string form) =>
            words.Count == count + 1 ? null : (null, $"{words[0].Value} takes {count} value{(count == 1 ? "" : "s")}: {form}");

        public (ScriptStep?, string?)? Seconds(int index, string step, bool allowZero, out double seconds)
        {
            var word = words[index];
            // The style allows digits and a decimal point only, so "0.5" passes while "-1" and
            // "1e3" are refused. The invariant culture keeps the point as the separator on every
            // machine.
            if (!word.Quoted && double.TryParse(word.Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
                && double.IsFinite(seconds) && (seconds > 0 || (allowZero && seconds == 0)) && seconds <= 86400)
            {
                return null;
            }

            // The parse may have left a number that is out of range, such as 90000; a refusal
            // hands out 0 instead.
            seconds = 0;
            return (null, $"{step} needs seconds ({(allowZero ? "0" : "above 0")} to 86400), not '{word.Value}'");
        }

        public (ScriptStep?, string?)? Whole(int index, string step, out int value)
        {
            var word = words[index];
            // Digits only, without sign or point. A number too large for an int fails the parse
            // and gets the same refusal as a word.
            if (!word.Quoted && int.TryParse(word.Value, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0)
            {
                return null;
            }

            value = 0;
            return (null, $"{step} needs a whole number above 0, not '{word.Value}'");
        }

        /// <summary>
        /// Reads the words at index and index + 1, so the caller must have checked that both exist.
        /// The point stays (0, 0) unless both coordinates pass.
        /// </summary>
        public (ScriptStep?, string?)? Point(int index, string step, out Vector2 point)
        {
            point = default;
            if (!TryCoordinate(words[index], ReferenceWidth, out var x) || !TryCoordinate(words[index + 1], ReferenceHeight, out var y))
            {
                return (null, $"{step} needs a point X Y in the {ReferenceWidth}x{ReferenceHeight} canvas, not '{words[index].Value} {words[index + 1].Value}'");
            }

            point = new Vector2(x, y);
            return null;
        }

        public (ScriptStep?, string?)? Text(int index, string step, out string text)
        {
            var word = words[index];
            text = word.Value;
            // An empty pair of quotes is refused like an unquoted word.
            return word.Quoted && word.Value.Length > 0 ? null : (null, $"{step} needs a text in double quotes, not '{word.Value}'");
        }

        private static bool TryCoordinate(Word word, float limit, out float value) =>
            float.TryParse(word.Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && !word.Quoted
            && float.IsFinite(value) && value >= 0f && value <= limit;
    }
}

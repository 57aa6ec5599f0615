/*
 * Turns the command line into one set of start options, or into a single error message. Options
 * are static fields that hold their help text and, where the value needs checking, a custom
 * parser; Build puts them into one root command and adds the rules between them. Parse runs that
 * command and copies the values into the record, and RenderHelp runs the same command to produce
 * Usage. Static fields are initialized from top to bottom, so the options must stand above the
 * command, and the command above Usage.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Fennick.Desktop;

/// <summary>What the command line asked for. One declaration gives the parsing, the errors and the help text.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The type is nullable so that an absent option reads as null and cannot be mistaken for a
    /// count.
    /// </summary>
    private static readonly Option<int?> s_frames = new("--frames")
    {
        Description = "run N frames, then exit",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private static readonly Option<string?> s_screenshot = new("--screenshot")
    {
        Description = "with --frames: write the last frame as a PNG",
        HelpName = "FILE.png",
        CustomParser = r => FullPath(r, "--screenshot needs a file name"),
    };

    private static readonly Option<string?> s_script = new("--script")
    {
        Description = "play a script of waits, taps, drags, keys and screenshots in the window, then exit",
        HelpName = "FILE",
        CustomParser = r => FullPath(r, "--script needs a file name"),
    };

    private static readonly Option<string?> s_sample = new("--sample")
    {
        Description = "start a sample scene instead of the game",
        HelpName = "NAME",
        CustomParser = ParseSample,
    };

    /// <summary>
    /// GameStart starts the embedded server only while this option is absent.
    /// </summary>
    private static readonly Option<Uri?> s_server = new("--server")
    {
        Description = "use this game server instead of the built-in one",
        HelpName = "URL",
        CustomParser = ParseServer,
    };

    private static readonly Option<string?> s_clientSettings = new("--client-settings")
    {
        Description = "with --server: the client settings that server wrote",
        HelpName = "FILE",
        CustomParser = r => FullPath(r, "--client-settings needs a file name"),
    };

    private static readonly Option<string?> s_frameLog = new("--frame-log")
    {
        Description = "write each frame's update, draw and present times, allocations, collections and marks to a file",
        HelpName = "FILE",
        CustomParser = r => FullPath(r, "--frame-log needs a file name"),
    };

    private static readonly Option<bool> s_dev = new("--dev") { Description = "developer mode" };

    private static readonly Option<bool> s_loader = new("--loader") { Description = "start through the framework's loader scene" };

    private static readonly Option<bool> s_skipTutorial = new("--skip-tutorial")
    {
        Description = "play as a player who has finished the first-time tutorial",
    };

    private static readonly Option<int?> s_stage = new("--stage")
    {
        Description = "with --dev: play this stage once the map is reached",
        HelpName = "ID",
        CustomParser = ParseStage,
    };

    /// <summary>
    /// Answers may follow as separate words, joined by commas, or both: "--payments cancel,fail
    /// pay" gives three.
    /// </summary>
    private static readonly Option<string[]> s_payments = new("--payments")
    {
        Description = "how the store answers the next payments, in order (cancel, fail or pay); later ones are paid",
        HelpName = "ANSWER",
        AllowMultipleArgumentsPerToken = true,
        CustomParser = ParsePayments,
    };

    private static readonly Option<(int Width, int Height)?> s_window = new("--window")
    {
        Description = "open the window at this size in pixels (1280x720 unless given)",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    /// <summary>
    /// Build reads the option fields above; one declared below this line would still be null when
    /// Build adds it.
    /// </summary>
    private static readonly RootCommand s_command = Build();

    /// <summary>
    /// At least 1 when it comes from Parse; null when --frames was not given.
    /// </summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The play script to run in the window (a full path).</summary>
    public string? ScriptPath { get; init; }

    public string? Sample { get; init; }

    public Uri? Server { get; init; }

    /// <summary>With <see cref="Server"/>: the client settings file that server wrote.</summary>
    public string? ClientSettingsPath { get; init; }

    /// <summary>The file the per-frame measurements go to (a full path).</summary>
    public string? FrameLogPath { get; init; }

    public bool Dev { get; init; }

    /// <summary>Start through the framework's loader scene instead of the first scene.</summary>
    public bool Loader { get; init; }
    /// <summary>Whether the first-time tutorial is left out, so a fresh player lands on the normal map.</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>With <see cref="Dev"/>: the stage to play once the map is reached.</summary>
    public int? Stage { get; init; }

    /// <summary>How the store stand-in answers the next payments: "cancel", "fail" or "pay".</summary>
    public IReadOnlyList<string> Payments { get; init; } = [];

    /// <summary>The window's starting size in pixels; the host's default when null.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>
    /// When Parse sets this, the other properties keep their defaults, whatever else was on the
    /// command line.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>The help text, from the declaration.</summary>
    public static string Usage { get; } = RenderHelp();

    /// <summary>Reads the arguments; a message instead of options when they are wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Without a replacer, an argument that begins with @ is taken as it stands and not
        // expanded as a response file.
        var result = s_command.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Help is tested before the errors, so a mistake elsewhere in the arguments does not hide
        // it.
        if (result.Action is HelpAction)
        {
            return (new LaunchOptions { Help = true }, null);
        }

        if (result.Errors.Count > 0)
        {
            // Only the first message is returned; further mistakes appear one at a time as the
            // earlier ones are corrected.
            return (null, result.Errors[0].Message);
        }

        // With no errors left, the given values have passed their parsers and the rules in Build.
        // Absent options come out as null or false, and absent payments as an empty list.
        return (new LaunchOptions
        {
            Frames = result.GetValue(s_frames),
            ScreenshotPath = result.GetValue(s_screenshot),
            ScriptPath = result.GetValue(s_script),
            Sample = result.GetValue(s_sample),
            Server = result.GetValue(s_server),
            ClientSettingsPath = result.GetValue(s_clientSettings),
            FrameLogPath = result.GetValue(s_frameLog),
            Dev = result.GetValue(s_dev),
            Loader = result.GetValue(s_loader),
            SkipTutorial = result.GetValue(s_skipTutorial),
            Stage = result.GetValue(s_stage),
            Payments = result.GetValue(s_payments) ?? [],
            Window = result.GetValue(s_window),
        }, null);
    }

    /// <summary>
    /// Joins the options into the command that both Parse and RenderHelp use. A new option must be
    /// listed here as well as declared, or its name is rejected as unknown.
    /// </summary>
    private static RootCommand Build()
    {
        var command = new RootCommand("Fennick: the picture-search game, with its own local game server.")
        {
            s_frames, s_screenshot, s_script, s_sample, s_server, s_clientSettings, s_frameLog, s_dev, s_stage, s_payments, s_loader,
            s_skipTutorial, s_window,
        };

        // only the options above: no version option, no directives
        foreach (var version in command.Options.OfType<VersionOption>().ToArray())
        {
            // ToArray has already copied the matches, so removing one does not disturb the running
            // loop.
            command.Options.Remove(version);
        }

        command.Directives.Clear();
        // A custom parser sees only its own option, so rules between two options belong to the
        // command. The else-if chain adds at most one message per run, the first rule that fails.
        command.Validators.Add(result =>
        {
            bool Given(Option option) => result.GetResult(option) is not null;
            if (Given(s_screenshot) && !Given(s_frames))
            {
                result.AddError("--screenshot needs --frames");
            }
            else if (Given(s_script) && Given(s_frames))
            {
                result.AddError("--script runs until its script ends: it cannot be combined with --frames");
            }
            else if (Given(s_clientSettings) && !Given(s_server))
            {
                result.AddError("--client-settings is for a server given with --server");
            }
            else if (Given(s_stage) && !Given(s_dev))
            {
                result.AddError("--stage needs --dev");
            }
        });
        return command;
    }

    /// <summary>
    /// Runs the help action against a string writer, so the text comes from the same declarations
    /// as the parsing and nothing goes to the console.
    /// </summary>
    private static string RenderHelp()
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        s_command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString().TrimEnd();
    }

    /// <summary>
    /// Like the other custom parsers, reports a bad value with AddError; the null it then returns
    /// goes unused, because Parse stops at the error.
    /// </summary>
    private static int? ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None admits digits only: "12" passes, while "-3", "+3" and "1,000" fail, as
        // does a number too large for an int. "0" parses but is refused by the lower bound, and a
        // missing value arrives as empty text and fails too.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
        {
            return frames;
        }

        result.AddError("--frames needs a whole number of frames above 0");
        return null;
    }

    /// <summary>
    /// Checks the form of the id only; whether such a stage exists is not looked up here.
    /// </summary>
    private static int? ParseStage(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var stage) && stage >= 1)
        {
            return stage;
        }

        result.AddError("--stage needs a stage id above 0");
        return null;
    }

    private static (int Width, int Height)? ParseWindow(ArgumentResult result)
    {
        var parts = (result.Tokens.Count == 1 ? result.Tokens[0].Value : "").Split('x');
        // "1024x768" splits into two parts and passes. "1024" gives one part and "1024x768x2"
        // three, so both fail, as does "1024X768", because the split is case-sensitive. Both
        // bounds are inclusive, and the part count is tested first so that parts[1] is not read
        // when it is missing.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
        {
            return (width, height);
        }

        result.AddError("--window needs a size such as 1024x768 (320x240 to 7680x4320)");
        return null;
    }

    private static string[] ParsePayments(ArgumentResult result)
    {
        // Flattens the words into one list in the order typed, which is the order GameStart
        // scripts them in. Empty pieces are dropped, so "cancel,,pay" gives two answers.
        var answers = result.Tokens.SelectMany(static t => t.Value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToArray();
        // A lone comma leaves no answers and is refused. The words are case-sensitive, and the
        // check matters because GameStart treats whatever is not "cancel" or "fail" as a normal
        // payment, so a misspelled word would otherwise be paid.
        if (answers.Length == 0 || answers.Any(static a => a is not ("cancel" or "fail" or "pay")))
        {
            result.AddError("--payments takes cancel, fail or pay, separated by commas");
            return [];
        }

        return answers;
    }

    /// <summary>
    /// Shared by the file options; the caller passes the message that names its own option. The
    /// file itself is not opened or looked for.
    /// </summary>
    private static string? FullPath(ArgumentResult result, string error)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError(error);
            return null;
        }

        try
        {
            // A relative name is resolved against the current directory now, so a later change of
            // directory does not move the file.
            return Path.GetFullPath(text);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A malformed path becomes an ordinary command-line error and does not escape from
            // Parse as an exception.
            result.AddError($"{error}: '{text}' is not one ({ex.Message})");
            return null;
        }
    }

    /// <summary>
    /// Refuses only a blank name; whether a sample has that name is left to the lookup, where
    /// DesktopSamples.Find returns null for an unknown one.
    /// </summary>
    private static string? ParseSample(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError("--sample needs a name");
            return null;
        }

        return text;
    }

    private static Uri? ParseServer(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Being absolute is not enough: "localhost:5000" parses as an absolute URI whose scheme is
        // "localhost", and the scheme test is what turns it away.
        if (Uri.TryCreate(text, UriKind.Absolute, out var server) && (server.Scheme == Uri.UriSchemeHttp || server.Scheme == Uri.UriSchemeHttps))
        {
            return server;
        }

        result.AddError("--server needs an absolute http or https URL");
        return null;
    }
}

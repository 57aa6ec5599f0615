/*
 * Command-line entry point that writes the built-in texts, the sample content, or both, from one
 * seed. Main parses the arguments, returns 2 with the messages and the usage line on bad input,
 * lets the parser run an action such as help, and otherwise runs the requested steps, texts first.
 * Exceptions from a step are not caught here, so exit code 0 from that path means the steps
 * returned.
 */
using System.CommandLine;
using System.Diagnostics;
using Fennick.Content.Texts;

namespace Fennick.Content;

public static class Program
{
    private const string Usage = "usage: Fennick.Content --out DIR [--seed N] [--builtin-texts DIR] (--help for more)";

    private static readonly Option<string?> s_out = new("--out")
    {
        Description = "Folder to build the sample content into",
        HelpName = "DIR",
    };

    private static readonly Option<int> s_seed = new("--seed")
    {
        Description = "Seed the content is built from",
        HelpName = "N",
        DefaultValueFactory = static _ => ContentBuilder.DefaultSeed,
    };

    private static readonly Option<string?> s_builtinTexts = new("--builtin-texts")
    {
        Description = "Folder to write the built-in texts into",
        HelpName = "DIR",
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// options: placed above them, CreateCommand would add nulls.
    /// </summary>
    private static readonly RootCommand s_command = CreateCommand();

    public static int Main(string[] args)
    {
        var parsed = s_command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            Console.Error.WriteLine(Usage);
            return 2;
        }

        // The command sets no action of its own, so this is non-null for built-in options such as
        // --help, and no content is built then.
        if (parsed.Action is not null)
        {
            return parsed.Invoke();
        }

        var outDir = parsed.GetValue(s_out);
        var builtinTexts = parsed.GetValue(s_builtinTexts);
        var seed = parsed.GetValue(s_seed);
        var clock = Stopwatch.StartNew();
        if (builtinTexts is not null)
        {
            BuiltinTexts.Write(builtinTexts, seed);
        }

        if (outDir is not null)
        {
            ContentBuilder.Build(outDir, seed);
        }

        Console.WriteLine($"done in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    private static RootCommand CreateCommand()
    {
        var command = new RootCommand("Builds the sample content (master tables, texts, pictures and archives) from a seed.")
        {
            s_out,
            s_seed,
            s_builtinTexts,
        };
        command.Validators.Add(r =>
        {
            // Either folder is enough, but --seed 5 by itself ends as a parse error with exit code
            // 2.
            if (r.GetValue(s_out) is null && r.GetValue(s_builtinTexts) is null)
            {
                r.AddError("--out or --builtin-texts is needed");
            }
        });
        return command;
    }
}

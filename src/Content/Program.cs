using System.Diagnostics;
using Fennick.Content.Tables;
using Fennick.Content.Texts;

namespace Fennick.Content;

public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        string? builtinTexts = null;
        var seed = ContentBuilder.DefaultSeed;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--builtin-texts" when i + 1 < args.Length:
                    builtinTexts = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: Fennick.Content --out DIR [--seed N] [--builtin-texts DIR]");
                    return 2;
            }
        }

        if (outDir is null && builtinTexts is null)
        {
            Console.Error.WriteLine("usage: Fennick.Content --out DIR [--seed N] [--builtin-texts DIR]");
            return 2;
        }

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
}

using System.Globalization;

namespace Fennick.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        usage: Fennick [--frames N [--screenshot FILE.png]] [--sample NAME] [--server URL --client-settings FILE] [--dev]
          --frames N         run N frames, then exit
          --screenshot FILE  with --frames: write the last frame as a PNG
          --sample NAME      start a sample scene instead of the game
          --server URL       use this game server instead of the built-in one
          --client-settings FILE  with --server: the client_settings.json that server wrote
          --dev              developer mode
        """;

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? Sample { get; init; }

    public Uri? Server { get; init; }

    public string? ClientSettingsPath { get; init; }

    public bool Dev { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the arguments; a message instead of options when they are wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                return i + 1 < args.Count ? args[++i] : null;
            }

            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return (null, "--frames needs a whole number of frames above 0");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        return (null, "--screenshot needs a file name");
                    }

                    options = options with { ScreenshotPath = Path.GetFullPath(path) };
                    break;
                case "--sample":
                    var sample = Value();
                    if (string.IsNullOrWhiteSpace(sample))
                    {
                        return (null, "--sample needs a name");
                    }

                    options = options with { Sample = sample };
                    break;
                case "--server":
                    if (!Uri.TryCreate(Value(), UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
                    {
                        return (null, "--server needs an absolute http or https URL");
                    }

                    options = options with { Server = server };
                    break;
                case "--client-settings":
                    var settings = Value();
                    if (string.IsNullOrWhiteSpace(settings))
                    {
                        return (null, "--client-settings needs a file name");
                    }

                    options = options with { ClientSettingsPath = Path.GetFullPath(settings) };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    return (null, $"unknown option '{arg}'");
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            return (null, "--screenshot needs --frames");
        }

        return (options, null);
    }
}

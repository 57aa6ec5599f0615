/*
 * Checks the command line parser directly, without starting a server: accepted arguments become
 * options, with port 0 and a null content folder when those are not given, and refused ones give
 * null.
 */
namespace Fennick.Server.Tests;

public sealed class ProgramTests
{
    [Theory]
    [InlineData(new[] { "--port", "8080", "--data", "/tmp/d" }, 8080, "/tmp/d", null)]
    [InlineData(new[] { "--data", "/tmp/d", "--content", "/tmp/c" }, 0, "/tmp/d", "/tmp/c")]
    public void Arguments_name_port_data_and_content(string[] args, int port, string data, string? content)
    {
        var options = Program.ParseArguments(args);

        Assert.NotNull(options);
        Assert.Equal((port, data, content), (options.Port, options.DataFolder, options.ContentFolder));
    }

    /// <summary>
    /// Each line is split at spaces. They cover a missing data folder, ports outside 0 to 65535, a
    /// flag without its value and an unknown flag.
    /// </summary>
    [Theory]
    [InlineData("--port 8080")]
    [InlineData("--port 70000 --data /tmp/d")]
    [InlineData("--port -1 --data /tmp/d")]
    [InlineData("--data")]
    [InlineData("--verbose --data /tmp/d")]
    public void Incomplete_or_malformed_arguments_are_refused(string args)
    {
        Assert.Null(Program.ParseArguments(args.Split(' ')));
    }
}

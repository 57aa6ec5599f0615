using System.Text;
using System.Text.Json;

namespace Quenby;

/// <summary>
/// The build settings of the device-record format: the key-derivation pass phrase and the five byte positions
/// exchanged between salt and IV. They never change for the life of the stored files.
/// </summary>
public sealed class DeviceRecordSettings
{
    public const string FileName = "device-record.json";

    public DeviceRecordSettings(string passPhrase, IReadOnlyList<int> swappedPositions)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        ArgumentNullException.ThrowIfNull(swappedPositions);
        if (passPhrase.Length != 32 || !passPhrase.All(static c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'))
        {
            throw new ArgumentException("the pass phrase must be 32 lower-case hexadecimal digits", nameof(passPhrase));
        }

        if (swappedPositions.Count != 5 || swappedPositions.Distinct().Count() != 5
            || swappedPositions.Any(static p => p is < 0 or > 15))
        {
            throw new ArgumentException("five distinct byte positions from 0 to 15 are needed", nameof(swappedPositions));
        }

        PassPhrase = Encoding.UTF8.GetBytes(passPhrase);
        SwappedPositions = [.. swappedPositions];
    }

    /// <summary>The pass phrase as its UTF-8 bytes.</summary>
    internal byte[] PassPhrase { get; }

    public IReadOnlyList<int> SwappedPositions { get; }

    /// <summary>Reads the settings file: {"pass_phrase": "...", "swapped_positions": [five positions]}.</summary>
    public static DeviceRecordSettings Load(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var phrase = root.GetProperty("pass_phrase").GetString()
            ?? throw new InvalidDataException($"{path}: pass_phrase is null");
        var positions = root.GetProperty("swapped_positions").EnumerateArray().Select(static e => e.GetInt32()).ToList();
        return new DeviceRecordSettings(phrase, positions);
    }

    /// <summary>The settings shipped with the application (settings in the shipped data folder).</summary>
    public static DeviceRecordSettings LoadShipped() => Load(Fennick.Engine.Paths.Resource("settings/" + FileName));
}

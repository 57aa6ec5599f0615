using Fennick.Engine;

namespace Fennick.Content.Framework;

/// <summary>The client build's framework pass phrases, read from its shipped "settings/framework_keys.ini".</summary>
internal static class FrameworkKeyFile
{
    public const string RelativePath = "settings/framework_keys.ini";

    /// <summary>"cryptor_key" and "loc_zip_password", or none when the shipped file is not beside this program.</summary>
    public static (string Cryptor, string ZipPassword)? Read()
    {
        var path = Paths.Resource(RelativePath);
        if (!File.Exists(path))
        {
            return null;
        }

        string? cryptor = null;
        string? zip = null;
        foreach (var line in File.ReadAllLines(path))
        {
            var split = line.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0)
            {
                continue;
            }

            var key = line[..split].Trim();
            var value = line[(split + 1)..].Trim();
            if (key == "cryptor_key")
            {
                cryptor = value;
            }
            else if (key == "loc_zip_password")
            {
                zip = value;
            }
        }

        return cryptor is { Length: > 0 } && zip is { Length: > 0 } ? (cryptor, zip) : null;
    }
}

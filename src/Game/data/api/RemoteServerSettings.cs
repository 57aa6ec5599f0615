namespace Quenby;

/// <summary>
/// A game server given by address (not the embedded one): its client settings file supplies the keys, and the given
/// address replaces the one the server wrote when it last started (its port may have changed since).
/// </summary>
public static class RemoteServerSettings
{
    /// <summary>Loads the settings and points the addresses at <paramref name="server"/>; a message for the player when it cannot.</summary>
    public static string? Use(Uri server, string? clientSettingsPath)
    {
        ArgumentNullException.ThrowIfNull(server);
        if (string.IsNullOrEmpty(clientSettingsPath))
        {
            return "--server needs --client-settings FILE: the " + ClientBuildSettings.FileName
                + " that server wrote into its data folder, which holds the keys a client needs to speak to it.";
        }

        ClientBuildSettings settings;
        try
        {
            settings = ClientBuildSettings.Load(clientSettingsPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException)
        {
            return $"The client settings {clientSettingsPath} cannot be read ({ex.Message}). Give the "
                + ClientBuildSettings.FileName + " the game server wrote into its data folder.";
        }

        var written = settings.Get("server_url")?.TrimEnd('/');
        var root = server.GetLeftPart(UriPartial.Authority);
        GameContext.Current.SettingLookups = new Moved(written, root);
        URLManager.SetDefault();
        return null;
    }

    // the addresses the server wrote, moved to the given server's root
    private sealed class Moved(string? written, string root) : GameSettingLookups
    {
        public override string? PublishKey(string key)
        {
            var value = URLManager.DefaultPublishKey(key);
            return value is not null && written is { Length: > 0 } && value.StartsWith(written + "/", StringComparison.Ordinal)
                ? root + value[written.Length..]
                : value;
        }
    }
}

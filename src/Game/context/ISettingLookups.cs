namespace Quenby;

/// <summary>Settings and texts the game reads by key.</summary>
public interface ISettingLookups
{
    /// <summary>
    /// An address setting by key (null when missing): the client settings of the server this build talks to when
    /// loaded (their one "url_store" serves every channel's store key), else the publish settings.
    /// </summary>
    string? PublishKey(string key);

    /// <summary>The app's id at the gift service.</summary>
    string AppId();

    /// <summary>The text of a unit key ("ui_minute"...).</summary>
    string UnitText(string key);
}

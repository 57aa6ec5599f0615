using Corvane.Settings;

namespace Quenby;

/// <summary>The client build settings, the publish settings and the text table; a test overrides what it replaces.</summary>
public class GameSettingLookups : ISettingLookups
{
    public virtual string? PublishKey(string key) => URLManager.DefaultPublishKey(key);

    public virtual string AppId() =>
        ClientBuildSettings.IsLoaded ? ClientBuildSettings.Current.Get(ExchangeCodePresenter.AppIdSetting) ?? string.Empty : string.Empty;

    public virtual string UnitText(string key) => LocalizedString.Get(key);
}

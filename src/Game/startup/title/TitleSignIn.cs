using Corvane.Settings;

namespace Quenby;

/// <summary>The title's sign-in type: the publish settings', unless the developer switch selects the local account.</summary>
public static class TitleSignIn
{
    public static bool DeveloperAccountLogin { get; set; }

    public static PublishSetting.SignType Type => DeveloperAccountLogin ? PublishSetting.SignType.Account : PublishSetting.sign_type;
}

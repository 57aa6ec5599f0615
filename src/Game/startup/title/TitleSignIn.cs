using Corvane.Settings;

namespace Quenby;

/// <summary>The developer switch: the local account sign-in instead of the publish settings' type, and the developer aids of the title.</summary>
public static class TitleSignIn
{
    public static bool Developer { get; set; }

    public static PublishSetting.SignType Type => Developer ? PublishSetting.SignType.Account : PublishSetting.sign_type;
}

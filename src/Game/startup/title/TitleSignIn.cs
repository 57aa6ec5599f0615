using Corvane.Settings;
using Fennick.Engine;

namespace Quenby;

/// <summary>The developer switch: the local account sign-in instead of the publish settings' type, and the developer aids of the title.</summary>
public static class TitleSignIn
{
    private static readonly EngineValue<bool> s_developer = new(static () => false);

    public static bool Developer
    {
        get => s_developer.Value;
        set => s_developer.Value = value;
    }

    public static PublishSetting.SignType Type => Developer ? PublishSetting.SignType.Account : PublishSetting.sign_type;
}

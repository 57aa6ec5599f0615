/*
 * Loads the device-change record from its file on first use and caches it until Delete drops both.
 */
namespace Quenby;

public sealed partial class UserDeviceChangeData
{
    public const string FileName = "zkp.dcc";

    private static readonly Fennick.Engine.EngineValue<UserDeviceChangeData?> s_instance = new(static () => null);

    /// <summary>
    /// A missing or unreadable file gives a fresh record with a null code, which is then cached
    /// too.
    /// </summary>
    public static UserDeviceChangeData Instance => s_instance.Value ??= LocalData.Load<UserDeviceChangeData>(FileName);

    public static bool Exist() => LocalData.Exist(FileName);

    public static void Delete()
    {
        LocalData.Delete(FileName);
        // Otherwise Instance would keep returning the deleted code.
        s_instance.Value = null;
    }

    public void Save() => LocalData.Save(this, FileName);

    internal static void ResetForTests() => s_instance.Value = null;
}

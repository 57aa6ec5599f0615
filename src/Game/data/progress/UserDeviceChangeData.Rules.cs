/*
 * Loads the record on first use and keeps it; Delete drops the file and the kept copy together, so
 * stale data cannot be read back.
 */
namespace Quenby;

public sealed partial class UserDeviceChangeData
{
    public const string FileName = "zkp.dcc";

    private static UserDeviceChangeData? s_instance;

    /// <summary>
    /// Runs before the first access, so the reset is registered before a record is kept.
    /// </summary>
    static UserDeviceChangeData()
    {
        Fennick.Engine.HeadlessHost.RegisterReset(ResetForTests);
    }

    public static UserDeviceChangeData Instance => s_instance ??= LocalData.Load<UserDeviceChangeData>(FileName);

    public static bool Exist() => LocalData.Exist(FileName);

    public static void Delete()
    {
        LocalData.Delete(FileName);
        s_instance = null;
    }

    public void Save() => LocalData.Save(this, FileName);

    internal static void ResetForTests() => s_instance = null;
}

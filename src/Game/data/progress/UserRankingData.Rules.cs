/*
 * Keeps one shared ranking notice record, loaded from its device file on first access; changes to
 * it reach the file only through Save.
 */
using Fennick.Engine;

namespace Quenby;

public sealed partial class UserRankingData
{
    public const string FileName = "zkrank.ozj";

    private static readonly EngineValue<UserRankingData?> s_instance = new(static () => null);

    public static UserRankingData Instance => s_instance.Value ??= LocalData.Load<UserRankingData>(FileName);

    public static bool Exist() => LocalData.Exist(FileName);

    public static void Delete()
    {
        LocalData.Delete(FileName);
        // Without this the next Instance access would still return the deleted record instead of
        // loading again.
        s_instance.Value = null;
    }

    public void Save() => LocalData.Save(this, FileName);

    internal static void ResetForTests() => s_instance.Value = null;
}

namespace Quenby;

public sealed partial class UserRankingData
{
    public const string FileName = "zkrank.ozj";

    private static UserRankingData? s_instance;

    public static UserRankingData Instance => s_instance ??= LocalData.Load<UserRankingData>(FileName);

    public static bool Exist() => LocalData.Exist(FileName);

    public static void Delete()
    {
        LocalData.Delete(FileName);
        s_instance = null;
    }

    public void Save() => LocalData.Save(this, FileName);

    internal static void ResetForTests() => s_instance = null;
}

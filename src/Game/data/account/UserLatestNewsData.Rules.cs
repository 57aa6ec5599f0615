using System.Globalization;
using Fennick.Engine;

namespace Quenby;

public sealed partial class UserLatestNewsData
{
    public const string FileNameSuffix = "zkna.oz";

    private const int NoPlayer = -1;

    private static readonly EngineValue<UserLatestNewsData?> s_instance = new(static () => null);

    /// <summary>The player the record belongs to; not saved.</summary>
    private int _playerId = NoPlayer;

    /// <summary>The news record of the signed-in player, read again when another player has signed in.</summary>
    public static UserLatestNewsData Instance
    {
        get
        {
            var id = UserData.Instance.ID;
            if (s_instance.Value is { } kept && kept._playerId == id)
            {
                return kept;
            }

            var record = id == NoPlayer ? new UserLatestNewsData() : LocalData.Load<UserLatestNewsData>(FileName(id));
            record._playerId = id;
            s_instance.Value = record;
            return record;
        }
    }

    /// <summary>Writes the file of the player the record belongs to; without a signed-in player nothing is written.</summary>
    public void Save()
    {
        if (_playerId == NoPlayer)
        {
            QN.tool.Debug.LogWarning("the news record is not saved: no player is signed in");
            return;
        }

        LocalData.Save(this, FileName(_playerId));
    }

    internal static void ResetForTests() => s_instance.Value = null;

    private static string FileName(int playerId) => playerId.ToString(CultureInfo.InvariantCulture) + FileNameSuffix;
}

using System.Collections;
using System.Text;
using Fennick.Engine;
using Quenby.Network;

namespace Quenby;

/// <summary>A ledger component with one entry for the running game: the item kind and count last set.</summary>
public sealed class ServerLogData : Behaviour
{
    private static readonly EngineValue<Dictionary<string, object?>> s_toServerLog = new(static () => []);

    public static Dictionary<string, object?> ToServerLog => s_toServerLog.Value;

    /// <summary>Replaces the entry with a new one of these texts.</summary>
    public static void SetLog(string TypeID, string Count) => s_toServerLog.Value = new Dictionary<string, object?> { ["type_id"] = TypeID, ["count"] = Count };

    /// <summary>Asks the server for the item counts; the answer is read and left unused.</summary>
    public IEnumerator GetCount()
    {
        using var request = ApiRequest.Create(ApiType.GetCount, null);
        yield return request.Send();
        if (request.StatusCode == 200)
        {
            _ = Encoding.UTF8.GetString(request.ResponseBody ?? []);
        }
    }
}

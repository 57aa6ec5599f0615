using System.Collections;
using System.Text;
using Fennick.Engine;
using Quenby.Network;

namespace Quenby;

/// <summary>A ledger component with one process-wide entry: the item kind and count last set.</summary>
public sealed class ServerLogData : Behaviour
{
    static ServerLogData()
    {
        HeadlessHost.RegisterReset(static () => ToServerLog = []);
    }

    public static Dictionary<string, object?> ToServerLog { get; private set; } = [];

    /// <summary>Replaces the entry with a new one of these texts.</summary>
    public static void SetLog(string TypeID, string Count) => ToServerLog = new Dictionary<string, object?> { ["type_id"] = TypeID, ["count"] = Count };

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

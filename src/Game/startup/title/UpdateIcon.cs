/*
 * Ties a button to a routine that requests the master tables for one fixed suffix and passes them
 * to MasterData, with the connecting scope held until the routine ends. UPIcon must be set before
 * OnCreated runs, or no click is connected.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>A developer button that fetches the master tables again and replaces those on the device; the texts stay.</summary>
public sealed class UpdateIcon : Behaviour
{
    public const string Suffix = "zhcn";

    public Button? UPIcon { get; set; }

    protected override void OnCreated() => UPIcon?.OnClick.AddListener(() => StartRoutine(UpdateIc()));

    public IEnumerator UpdateIc()
    {
        using var scope = new ConnectingScope(0f);
        using var request = ApiRequest.Create(ApiType.Datatable, new Dictionary<string, object?> { ["suffix"] = Suffix });
        yield return request.Send();
        if (request.StatusCode == 200 && request.DeserializeResponse<ApiResponseSchema.DatatableApi>()?.datatable is { } table)
        {
            var update = MasterData.Instance.UpdateInBackground(table.values, table.updated_at);
            yield return update;
            if (update.Result)
            {
                yield break;
            }
        }

        // Reached on a status other than 200, an answer without a table, or an update that
        // returned false; in the last two cases the logged status is still 200.
        Debug.Log("UpdateIc status " + request.StatusCode.ToString(CultureInfo.InvariantCulture), TitlePresenter.Tag);
    }
}

using Quenby.Formatters.Quenby;

namespace Quenby;

/// <summary>
/// The ledger grant of a journalled purchase, kept on the device as the very body that was sent (nonce and
/// timestamp included), so an unanswered grant is resent identically and the server applies it once.
/// </summary>
[Json.JsonFormatter(typeof(VirtualCurrencyGrantDataFormatter))]
public sealed class VirtualCurrencyGrantData
{
    public const string FileName = "zkvg.orzj";

    /// <summary>The transaction id of the journal entry the grant belongs to.</summary>
    public string? GUID { get; set; }

    /// <summary>The plain "items/gain" body as first sent.</summary>
    public string? Body { get; set; }

    /// <summary>The grant kept for a journal entry, or null when none is kept for it.</summary>
    public static VirtualCurrencyGrantData? Find(string? guid)
    {
        if (guid is null || !LocalData.Exist(FileName))
        {
            return null;
        }

        var grant = LocalData.Load<VirtualCurrencyGrantData>(FileName);
        return grant.GUID == guid && !string.IsNullOrEmpty(grant.Body) ? grant : null;
    }

    public void Save() => LocalData.Save(this, FileName);

    public static void Delete() => LocalData.Delete(FileName);
}

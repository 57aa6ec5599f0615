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

    /// <summary>The inbox's ledger grant, kept in the same form under a file of its own.</summary>
    public const string CouponFileName = "zkcg.orzj";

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

    public void Save() => Save(FileName);

    public void Save(string fileName) => LocalData.Save(this, fileName);

    public static void Delete() => Delete(FileName);

    public static void Delete(string fileName) => LocalData.Delete(fileName);

    /// <summary>The grant kept under a file, or null when there is none with a body (an unreadable file counts as none).</summary>
    public static VirtualCurrencyGrantData? Kept(string fileName) =>
        LocalData.Exist(fileName) && LocalData.Load<VirtualCurrencyGrantData>(fileName) is { Body.Length: > 0 } grant ? grant : null;
}

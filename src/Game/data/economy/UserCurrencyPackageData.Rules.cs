/*
 * Opens, counts down and closes the player's currency package offers. CheckNewPackage adds offers
 * to _infoList, CheckCurrencyPackageCount sets their remaining purchases, and UpdatePackageInfo
 * moves ended or used-up ones to _unavaliableIds, which Exist reads so that a closed package is
 * not opened again. An offer whose count reaches 0 stays in _infoList until UpdatePackageInfo
 * runs, though IsAvalable already refuses it.
 */
using Corvane;

namespace Quenby;

public sealed partial class UserCurrencyPackageData
{
    private const string GashChannel = "gash";

    public bool HasNotification => _notificationList.Count > 0;

    /// <summary>Every row of the currency package table, in table order.</summary>
    public static IEnumerable<CurrencyPackageData> CurrencyPackages() => MasterData.Instance.CurrencyPackage?.Array ?? [];

    private static long Now => DateUtil.UnixTimeFromDate(DateUtil.ServerTime());

    /// <summary>Opens an offer for every package of the player's channel and level not offered before.</summary>
    public void CheckNewPackage()
    {
        var currencies = ChannelCurrencies();
        var level = UserData.Instance.Level.CurrentValue;
        var now = Now;
        foreach (var row in ValidCurrencyPackages().Where(r => !Exist(r.id)).ToList())
        {
            // A skipped row is recorded nowhere, so a later call tries it again, for example after
            // the player levels up.
            if (!currencies.Any(c => BelongsTo(row, c)) || level < row.required_level)
            {
                continue;
            }

            // With now at 1000, a duration of 3600 ends the offer at 4600; a duration of 0 stores
            // -1, which IsExpired treats as endless.
            _infoList[row.id] = new CurrencyPackageInfo(row.id, row.duration > 0 ? now + row.duration : -1, row.count);
            if (row.costume == 0)
            {
                _notificationList.Add(row.id);
            }

            HasSale.Value = true;
        }
    }

    /// <summary>Closes for good the offers that ended or were used up.</summary>
    public void UpdatePackageInfo()
    {
        var now = Now;
        // The keys are copied first because the loop removes entries from _infoList.
        foreach (var id in _infoList.Keys.ToList())
        {
            var info = _infoList[id];
            if (info.IsExpired(now) || info._availableCount <= 0)
            {
                _infoList.Remove(id);
                _unavaliableIds.Add(id);
            }
        }

        if (_infoList.Count == 0)
        {
            HasSale.Value = false;
        }
    }

    public bool IsAvalable(int packageId)
        => !_unavaliableIds.Contains(packageId)
            && _infoList.TryGetValue(packageId, out var info)
            && !info.IsExpired(Now)
            && info._availableCount > 0;

    public CurrencyPackageInfo? GetCurrencyPackageInfo(int packageId) => _infoList.GetValueOrDefault(packageId);

    /// <summary>Sets an offer's purchases left from the server's used count of its product.</summary>
    public bool CheckCurrencyPackageCount(string? productIdentifier, int count)
    {
        if (string.IsNullOrEmpty(productIdentifier)
            || ChannelCurrencies().FirstOrDefault(c => c.product_id == productIdentifier) is not { } currency
            || CurrencyPackages().FirstOrDefault(p => BelongsTo(p, currency)) is not { } package)
        {
            return false;
        }

        // The server reports purchases used, not left: a package count of 3 with 1 used leaves 2,
        // and 5 used leaves 0. Without an open offer nothing is stored, yet the result is still
        // true.
        DecrementCount(package.id, Math.Max(0, package.count - count));
        return true;
    }

    /// <summary>
    /// Gives the id that has waited longest, or 0 when none waits; it stays first until
    /// ReadNotification removes it.
    /// </summary>
    public int LatestNotification() => _notificationList.Count > 0 ? _notificationList[0] : 0;

    public void ReadNotification(int packageId) => _notificationList.Remove(packageId);

    private static IEnumerable<CurrencyPackageData> ValidCurrencyPackages() => CurrencyPackages().Where(static p => p.promotion == 0);

    /// <summary>The package currency rows of the player's payment channel.</summary>
    private static List<CurrencyData> ChannelCurrencies()
    {
        var gash = SDKLogin.ChannelId == SDKLogin.tw_gashChannelId;
        return [.. (MasterData.Instance.Currency?.Array ?? [])
            .Where(c => c.Type == VirtualCurrencySellType.Package && (gash ? c.channel_id == GashChannel : string.IsNullOrEmpty(c.channel_id)))];
    }

    /// <summary>
    /// Only the last four decimal digits of the currency id count, so currency 20013 matches a
    /// package whose currency_id is 13.
    /// </summary>
    private static bool BelongsTo(CurrencyPackageData package, CurrencyData currency) => package.currency_id == currency.id % 10000;

    private bool Exist(int packageId) => _unavaliableIds.Contains(packageId) || _infoList.ContainsKey(packageId);

    private void DecrementCount(int packageId, int count) => GetCurrencyPackageInfo(packageId)?.DecrementCount(count);
}

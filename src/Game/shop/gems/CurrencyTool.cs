using System.Globalization;
using QN.tool;

namespace Quenby;

/// <summary>Local prices of currency rows, which hold hundredths of the local currency.</summary>
public static class CurrencyTool
{
    private static readonly Strategy<string, int, string> s_formats = Formats();

    public static string GetCurrency() => "TWD";

    /// <summary>"$ " and the amount, with two decimals only when there are cents; empty for a currency it does not know.</summary>
    public static string GetLocalPrice(int price, string? currency) => s_formats.Excute(currency ?? "", price) ?? "";

    private static Strategy<string, int, string> Formats()
    {
        var formats = new Strategy<string, int, string>();
        formats.Regist("TWD", static price => price % 100 != 0
            ? "$ " + (price * 0.01).ToString("f2", CultureInfo.InvariantCulture)
            : "$ " + (price / 100).ToString(CultureInfo.InvariantCulture));
        return formats;
    }
}

using System.Globalization;
using QN.tool;

namespace Corvane;

/// <summary>One store product with its price as the store shows it.</summary>
public sealed class PurchaseBase
{
    public string ProductId { get; set; } = "";

    public string Price { get; set; } = "";

    /// <summary>The price as a number, in the unit of its source (micros from the app store, hundredths from the channel list).</summary>
    public int PriceAmount { get; set; }

    public string Currency { get; set; } = "";

    public string Description { get; set; } = "";

    public string Title { get; set; } = "";

    /// <summary>Sets every field whose key is present; the others keep their value.</summary>
    public void LoadFromDictionary(IReadOnlyDictionary<string, object?> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "result={0}", Quenby.Json.UntypedJson.Serialize(dictionary)), SDKPurchase.Tag);
        ProductId = Text(dictionary, "productId") ?? ProductId;
        Price = Text(dictionary, "price") ?? Price;
        Currency = Text(dictionary, "price_currency_code") ?? Currency;
        Description = Text(dictionary, "description") ?? Description;
        Title = Text(dictionary, "title") ?? Title;
        if (dictionary.TryGetValue("price_amount_micros", out var amount) && Amount(amount) is { } value)
        {
            PriceAmount = value;
        }
    }

    private static string? Text(IReadOnlyDictionary<string, object?> dictionary, string key) =>
        dictionary.TryGetValue(key, out var value) && value is not null ? Convert.ToString(value, CultureInfo.InvariantCulture) : null;

    /// <summary>A whole number, or a number text; outside the 32-bit range it is held at the nearest end.</summary>
    private static int? Amount(object? value)
    {
        long? number = value switch
        {
            long l => l,
            int i => i,
            double d when !double.IsNaN(d) => (long)Math.Clamp(d, long.MinValue, long.MaxValue),
            string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
            _ => null,
        };
        if (number is not { } n)
        {
            return null;
        }

        if (n is > int.MaxValue or < int.MinValue)
        {
            Debug.LogWarning(() => "price_amount_micros out of range: " + n.ToString(CultureInfo.InvariantCulture), SDKPurchase.Tag);
        }

        return (int)Math.Clamp(n, int.MinValue, int.MaxValue);
    }
}

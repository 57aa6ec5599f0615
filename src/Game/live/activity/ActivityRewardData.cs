using System.Globalization;
using QN.tool;

namespace Quenby;

/// <summary>One reward of an activity: item type, item id and count.</summary>
public sealed record ActivityRewardData(int itemType, int itemId, int itemCount)
{
    public const string Tag = "Activity";

    /// <summary>"type:id:count" as decimal integers; null (and a warning) for an entry that is not.</summary>
    public static ActivityRewardData? Parse(string entry)
    {
        var parts = entry.Split(':');
        if (parts.Length >= 3 && Int(parts[0]) is { } type && Int(parts[1]) is { } id && Int(parts[2]) is { } count)
        {
            return new ActivityRewardData(type, id, count);
        }

        Debug.LogWarning("activity reward entry skipped: " + entry, Tag);
        return null;
    }

    /// <summary>The rewards of a ';'-separated reward text, skipping empty and malformed entries; null for no text.</summary>
    public static List<ActivityRewardData>? ParseList(string? reward)
    {
        if (string.IsNullOrEmpty(reward))
        {
            return null;
        }

        return [.. reward.Split(';').Where(entry => entry.Length > 0).Select(Parse).OfType<ActivityRewardData>()];
    }

    private static int? Int(string text) =>
        int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}

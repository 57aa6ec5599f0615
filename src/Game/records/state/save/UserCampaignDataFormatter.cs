/*
 * Converts the saved list of achieved campaigns to and from a JSON object with the one key "0",
 * the list of ints being handled through the resolver.
 */
using Quenby.Json;

namespace Quenby.Formatters.Quenby;

public sealed class UserCampaignDataFormatter : IJsonFormatter<UserCampaignData>
{
    private readonly JsonKeyTable _keyMapping = new("0");

    public void Serialize(ref JsonWriter writer, UserCampaignData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value._achieved_campaigns, resolver);
        writer.WriteEndObject();
    }

    public UserCampaignData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserCampaignData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // The fallback turns a null result into an empty list. It covers just a key that
                // is present: for {} this branch does not run and the list is whatever the
                // constructor set.
                case 0: record._achieved_campaigns = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}

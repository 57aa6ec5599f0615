/*
 * Converts the saved currency package state to and from a JSON object, its four members all going
 * through the resolver. The package entries inside are CurrencyPackageInfo objects, which have a
 * formatter of their own. Reading fills a fresh record and skips unknown keys.
 */
using Quenby.Json;
using R3;

namespace Quenby.Formatters.Quenby;

public sealed class UserCurrencyPackageDataFormatter : IJsonFormatter<UserCurrencyPackageData>
{
    /// <summary>
    /// "2" is absent, so a value stored under it is skipped. "4" stands first: key "4" is case 0,
    /// while "3" is case 3.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("4", "0", "1", "3");

    public void Serialize(ref JsonWriter writer, UserCurrencyPackageData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteValue(value.HasSale, resolver);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteValue(value._infoList, resolver);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value._unavaliableIds, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value._notificationList, resolver);
        writer.WriteEndObject();
    }

    public UserCurrencyPackageData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        var record = new UserCurrencyPackageData();
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                // Replaces the ReactiveProperty object itself, not just its bool, so a
                // subscription made on an earlier instance does not follow the new one.
                case 0: record.HasSale = reader.ReadValue<ReactiveProperty<bool>>(resolver)!; break;
                case 1: record._infoList = reader.ReadValue<OrderedDictionary<int, CurrencyPackageInfo>>(resolver) ?? []; break;
                case 2: record._unavaliableIds = reader.ReadValue<List<int>>(resolver) ?? []; break;
                case 3: record._notificationList = reader.ReadValue<List<int>>(resolver) ?? []; break;
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}

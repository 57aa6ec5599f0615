/*
 * Converts the root player save object to and from a JSON object with short keys. Both directions
 * share one key table: Serialize writes each member after the prefix for its index, and
 * Deserialize turns each incoming key back into that index and switches on it. Nested sections
 * such as SpotData or ItemData go through the resolver, which picks the formatter for their type,
 * while plain numbers, strings and booleans are handled directly. A null object becomes JSON null
 * and comes back as null.
 */
using Quenby.Json;
using R3;

namespace Quenby.Formatters.Quenby;

/// <summary>The player save tree root. The password key is always written as ""; its value is dropped on reading.</summary>
public sealed class UserDataFormatter : IJsonFormatter<UserData>
{
    /// <summary>
    /// A key's position here is the number used by both Prefix and the switch cases, so the key "g"
    /// at position 12 is TutorialId in both methods. Positions do not follow the key text: "5" sits
    /// at 1 and "0" at 26. Inserting or reordering an entry shifts the later positions, so the two
    /// methods must change with it; changing a key's text makes existing saves lose that member on
    /// reading.
    /// </summary>
    private readonly JsonKeyTable _keyMapping = new("version", "5", "6", "7", "8", "9", "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m", "n", "o", "p", "q", "r", "s", "t", "0", "1", "2", "3", "4", "u", "v", "w");

    public void Serialize(ref JsonWriter writer, UserData? value, IJsonFormatterResolver resolver)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        // No separate call opens the object, so the prefix for index 0 has to supply the opening
        // as well as the first key. The prefixes must therefore be written in ascending order,
        // each followed by exactly one value, before WriteEndObject closes the object.
        writer.WriteRaw(_keyMapping.Prefix(0));
        writer.WriteString(value.SavedApplicationVersion);
        writer.WriteRaw(_keyMapping.Prefix(1));
        writer.WriteString(value.DeviceToken);
        writer.WriteRaw(_keyMapping.Prefix(2));
        writer.WriteValue(value.SpotData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(3));
        writer.WriteValue(value.ItemData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(4));
        writer.WriteValue(value.ResourceData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(5));
        writer.WriteValue(value.SettingData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(6));
        writer.WriteValue(value.Heart, resolver);
        writer.WriteRaw(_keyMapping.Prefix(7));
        writer.WriteValue(value.Resident, resolver);
        writer.WriteRaw(_keyMapping.Prefix(8));
        writer.WriteValue(value.ProductionFacility, resolver);
        writer.WriteRaw(_keyMapping.Prefix(9));
        writer.WriteValue(value.DroppedItem, resolver);
        writer.WriteRaw(_keyMapping.Prefix(10));
        writer.WriteValue(value.Log, resolver);
        writer.WriteRaw(_keyMapping.Prefix(11));
        writer.WriteValue(value.Challenge, resolver);
        writer.WriteRaw(_keyMapping.Prefix(12));
        writer.WriteInt32(value.TutorialId);
        writer.WriteRaw(_keyMapping.Prefix(13));
        writer.WriteValue(value.DailyEventToken, resolver);
        writer.WriteRaw(_keyMapping.Prefix(14));
        writer.WriteValue(value.DailyChallenge, resolver);
        writer.WriteRaw(_keyMapping.Prefix(15));
        writer.WriteValue(value.PuzzleMode, resolver);
        writer.WriteRaw(_keyMapping.Prefix(16));
        writer.WriteInt32(value.LastOpenedChallengeTab);
        writer.WriteRaw(_keyMapping.Prefix(17));
        writer.WriteValue(value.DailyAdData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(18));
        writer.WriteValue(value.DecoData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(19));
        writer.WriteValue(value.CampaignData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(20));
        // Written as 64 bits and read back with ReadInt64; the Int32 calls used for the other
        // plain numbers would not cover its range.
        writer.WriteInt64(value.LastBackupTime);
        writer.WriteRaw(_keyMapping.Prefix(21));
        writer.WriteValue(value.CurrencyPackageData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(22));
        writer.WriteBoolean(value.LotteryTutorialFinished);
        writer.WriteRaw(_keyMapping.Prefix(23));
        writer.WriteValue(value.LotteryDiscountedFinished, resolver);
        writer.WriteRaw(_keyMapping.Prefix(24));
        writer.WriteValue(value.CostumeData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(25));
        writer.WriteValue(value.InfoPopupData, resolver);
        writer.WriteRaw(_keyMapping.Prefix(26));
        // Index 26 is where the keys restart at "0", so _id is stored under "0" although it comes
        // after the member stored under "t".
        writer.WriteInt32(value._id);
        writer.WriteRaw(_keyMapping.Prefix(27));
        // A value has to follow the prefix for index 27, key "1", or the JSON would be malformed;
        // the constant fills that place without taking anything from the object.
        writer.WriteString("");
        writer.WriteRaw(_keyMapping.Prefix(28));
        writer.WriteValue(value._xp, resolver);
        writer.WriteRaw(_keyMapping.Prefix(29));
        writer.WriteValue(value._playerName, resolver);
        writer.WriteRaw(_keyMapping.Prefix(30));
        writer.WriteString(value._currentLanguage);
        writer.WriteRaw(_keyMapping.Prefix(31));
        writer.WriteValue(value._userIconId, resolver);
        writer.WriteRaw(_keyMapping.Prefix(32));
        writer.WriteBoolean(value.UpdateProfileFinished);
        writer.WriteRaw(_keyMapping.Prefix(33));
        writer.WriteValue(value.RecordCouponCellList, resolver);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Members are matched by key, so their order in the JSON does not matter, and if the reader
    /// yields a key twice the later value replaces the earlier one.
    /// </summary>
    public UserData? Deserialize(ref JsonReader reader, IJsonFormatterResolver resolver)
    {
        if (reader.ReadIsNull())
        {
            return null;
        }

        reader.ReadBeginObject();
        // Created before the members are read, so a key absent from the JSON leaves whatever the
        // UserData constructor set. This is how a save that lacks a newer key still loads.
        var record = new UserData();
        // Passed by ref so that IndexOf can carry its state from one key to the next; it starts
        // again at 0 for each object.
        var hint = 0;
        while (reader.ReadNextMember(out var key))
        {
            switch (_keyMapping.IndexOf(key, ref hint))
            {
                case 0: record.SavedApplicationVersion = reader.ReadString(); break;
                case 1: record.DeviceToken = reader.ReadString(); break;
                // The fallback covers a key that is present with the value null: the section
                // becomes a fresh empty object instead of null. A missing key never reaches this
                // case. The other sections with ?? follow the same rule.
                case 2: record.SpotData = reader.ReadValue<UserSpotData>(resolver) ?? new UserSpotData(); break;
                case 3: record.ItemData = reader.ReadValue<UserItemData>(resolver) ?? new UserItemData(); break;
                case 4: record.ResourceData = reader.ReadValue<UserResourceData>(resolver) ?? new UserResourceData(); break;
                case 5: record.SettingData = reader.ReadValue<UserSettingData>(resolver) ?? new UserSettingData(); break;
                // Heart has no fallback, unlike the neighbouring sections, so a JSON null is
                // stored as null and code using Heart has to allow for that.
                case 6: record.Heart = reader.ReadValue<UserStaminaData>(resolver); break;
                case 7: record.Resident = reader.ReadValue<UserResidentData>(resolver) ?? new UserResidentData(); break;
                case 8: record.ProductionFacility = reader.ReadValue<UserProductionFacilityData>(resolver) ?? new UserProductionFacilityData(); break;
                case 9: record.DroppedItem = reader.ReadValue<UserDroppedItemData>(resolver) ?? new UserDroppedItemData(); break;
                case 10: record.Log = reader.ReadValue<UserLogData>(resolver) ?? new UserLogData(); break;
                case 11: record.Challenge = reader.ReadValue<UserChallengeData>(resolver) ?? new UserChallengeData(); break;
                case 12: record.TutorialId = reader.ReadInt32(); break;
                case 13: record.DailyEventToken = reader.ReadValue<UserDailyEventToken>(resolver) ?? new UserDailyEventToken(); break;
                case 14: record.DailyChallenge = reader.ReadValue<UserDailyChallengeData>(resolver) ?? new UserDailyChallengeData(); break;
                case 15: record.PuzzleMode = reader.ReadValue<UserPuzzleModeData>(resolver) ?? new UserPuzzleModeData(); break;
                case 16: record.LastOpenedChallengeTab = reader.ReadInt32(); break;
                case 17: record.DailyAdData = reader.ReadValue<UserDailyAdData>(resolver) ?? new UserDailyAdData(); break;
                case 18: record.DecoData = reader.ReadValue<UserDecoData>(resolver) ?? new UserDecoData(); break;
                case 19: record.CampaignData = reader.ReadValue<UserCampaignData>(resolver) ?? new UserCampaignData(); break;
                case 20: record.LastBackupTime = reader.ReadInt64(); break;
                case 21: record.CurrencyPackageData = reader.ReadValue<UserCurrencyPackageData>(resolver) ?? new UserCurrencyPackageData(); break;
                case 22: record.LotteryTutorialFinished = reader.ReadBoolean(); break;
                // Assigns the whole ReactiveProperty rather than setting its Value, so
                // subscriptions belong on the instance present after loading. The ! only quiets
                // the compiler's null check and changes nothing at run time; _xp, _playerName and
                // _userIconId are read the same way.
                case 23: record.LotteryDiscountedFinished = reader.ReadValue<ReactiveProperty<bool>>(resolver)!; break;
                case 24: record.CostumeData = reader.ReadValue<UserCostumeData>(resolver) ?? new UserCostumeData(); break;
                case 25: record.InfoPopupData = reader.ReadValue<UserInfoPopupData>(resolver) ?? new UserInfoPopupData(); break;
                case 26: record._id = reader.ReadInt32(); break;
                // The value still has to be read, because the reader must move past it before the
                // next call to ReadNextMember.
                case 27: reader.ReadString(); break;
                case 28: record._xp = reader.ReadValue<ReactiveProperty<int>>(resolver)!; break;
                case 29: record._playerName = reader.ReadValue<ReactiveProperty<string?>>(resolver)!; break;
                case 30: record._currentLanguage = reader.ReadString(); break;
                case 31: record._userIconId = reader.ReadValue<ReactiveProperty<int>>(resolver)!; break;
                case 32: record.UpdateProfileFinished = reader.ReadBoolean(); break;
                case 33: record.RecordCouponCellList = reader.ReadValue<List<CouponCellData>>(resolver) ?? []; break;
                // Unknown keys land here. Skipping the whole value, nested content included, keeps
                // the reader aligned on the next member, so extra keys do not stop a load.
                default: reader.SkipValue(); break;
            }
        }

        return record;
    }
}

/*
 * Stores the two volumes under the JSON keys "0" and "1", both 100 in a new record.
 */
using Quenby.Json;

namespace Quenby;

/// <summary>Sound effect and music volumes.</summary>
[JsonRecord]
public sealed partial class UserSettingData
{
    [JsonKey("0")]
    public int SoundEffectVolume { get; set; } = 100;

    [JsonKey("1")]
    public int BackgroundMusicVolume { get; set; } = 100;
}

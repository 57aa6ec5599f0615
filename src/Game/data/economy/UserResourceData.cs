using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>The coin balance kept in the player backup.</summary>
[JsonRecord]
public sealed partial class UserResourceData
{
    [JsonKey("0")]
    internal ReactiveProperty<int> _coin = new(0);
}

using Quenby.Json;

namespace Quenby;

/// <summary>One icon that a player can choose for the profile.</summary>
[JsonRecord]
public sealed class UserIconData : IDatatableRecord
{
    public const string Name = "icon";

    [JsonKey("id")]
    public readonly int id;

    public UserIconData(int id)
    {
        this.id = id;
    }

    public int Key => id;

    public void Show()
    {
    }
}

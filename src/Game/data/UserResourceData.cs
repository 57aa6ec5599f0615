using R3;

namespace Quenby;

/// <summary>The coin balance kept in the player backup.</summary>
public sealed partial class UserResourceData
{
    internal ReactiveProperty<int> _coin = new(0);
}

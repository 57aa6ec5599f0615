using Fennick.Engine;

namespace Quenby;

/// <summary>The identifier of a fixed scenery object, by which the visibility list names it.</summary>
public sealed class MapUniqueIdentifier : Behaviour
{
    internal string _identifier = string.Empty;

    public string Identifier
    {
        get => _identifier;
        set => _identifier = value;
    }
}

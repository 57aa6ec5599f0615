using Fennick.Engine;

namespace Quenby;

/// <summary>A ledger component that does nothing on its start or on any frame.</summary>
public sealed class ServerLogEvent : Behaviour
{
}

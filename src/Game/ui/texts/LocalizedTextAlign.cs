using Fennick.Engine;

namespace Quenby;

/// <summary>Marks a label whose alignment follows the language; it changes nothing itself.</summary>
public sealed class LocalizedTextAlign : Behaviour
{
}

/*
 * Formats SpotKeyData through IdRowFormatter, given a factory from id to row.
 */
namespace Quenby.Formatters.Quenby;

public sealed class SpotKeyDataFormatter : IdRowFormatter<SpotKeyData>
{
    public SpotKeyDataFormatter()
        : base(static id => new SpotKeyData(id))
    {
    }
}

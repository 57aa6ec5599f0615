/*
 * Supplies IdRowFormatter with the delegate that builds a PresentData from an id.
 */
namespace Quenby.Formatters.Quenby;

public sealed class PresentDataFormatter : IdRowFormatter<PresentData>
{
    public PresentDataFormatter()
        : base(static id => new PresentData(id))
    {
    }
}

/*
 * Gives IdRowFormatter the factory that builds a BoosterData from its id.
 */
namespace Quenby.Formatters.Quenby;

public sealed class BoosterDataFormatter : IdRowFormatter<BoosterData>
{
    public BoosterDataFormatter()
        : base(static id => new BoosterData(id))
    {
    }
}

/*
 * Supplies IdRowFormatter with the delegate that turns an id into a DecoTicketData.
 */
namespace Quenby.Formatters.Quenby;

public sealed class DecoTicketDataFormatter : IdRowFormatter<DecoTicketData>
{
    public DecoTicketDataFormatter()
        : base(static id => new DecoTicketData(id))
    {
    }
}

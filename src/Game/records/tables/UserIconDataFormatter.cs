/*
 * Reads and writes UserIconData through IdRowFormatter, supplying only the id-to-row factory.
 */
namespace Quenby.Formatters.Quenby;

public sealed class UserIconDataFormatter : IdRowFormatter<UserIconData>
{
    public UserIconDataFormatter()
        : base(static id => new UserIconData(id))
    {
    }
}

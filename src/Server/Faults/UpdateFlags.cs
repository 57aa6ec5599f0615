/*
 * Gives each kind of update its own bit, so that FaultInjector.UpdatesFor can merge several faults
 * into one value.
 */
namespace Fennick.Server.Faults;

[Flags]
public enum UpdateFlags
{
    None = 0,
    Application = 1,
    Datatable = 2,
    Asset = 4,
}

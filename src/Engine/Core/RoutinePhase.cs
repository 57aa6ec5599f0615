/*
 * Tells a waiting routine which point of the loop is polling it.
 */
namespace Fennick.Engine;

internal enum RoutinePhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}

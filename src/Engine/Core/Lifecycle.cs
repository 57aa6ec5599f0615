/*
 * Distinguishes the object, per-frame and application events that the engine handles.
 */
namespace Fennick.Engine;

internal enum Lifecycle
{
    Created,
    Enabled,
    FirstFrame,
    Update,
    LateUpdate,
    FixedUpdate,
    Disabled,
    Destroyed,
    AppPause,
    AppFocus,
    AppQuit,
    AppVisibility,
}

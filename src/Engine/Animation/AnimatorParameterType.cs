/*
 * Lists the parameter kinds, stored in JSON by member name.
 */
namespace Fennick.Engine.Animation;

public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}

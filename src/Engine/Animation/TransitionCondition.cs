namespace Fennick.Engine.Animation;

/// <summary>A test of one parameter; ints and floats compare against <see cref="Threshold"/>.</summary>
public sealed record TransitionCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

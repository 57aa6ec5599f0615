namespace Quenby;

/// <summary>One entry of the screen stack.</summary>
public readonly record struct StackElement(UIGroupSeparator? separator, UIGroup ui, bool shouldDestroyOnPop);

namespace Fennick.Engine.UI;

/// <summary>A laid-out line: where it starts in the text, how many characters, how wide it is.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

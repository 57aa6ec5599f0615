using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>How a note box is drawn: background, text colour and size, padding (left, right, top, bottom) and alignment.</summary>
public sealed record NoteStyle(
    Texture? Background,
    Color TextColor,
    int FontSize,
    bool Bold,
    (int Left, int Right, int Top, int Bottom) Padding,
    bool WordWrap,
    TextAnchor Alignment,
    bool Stretch);

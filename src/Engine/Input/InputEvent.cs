using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// One event the window received: pointer events carry the pointer's position in screen pixels from the bottom-left,
/// a wheel event its notches, key events their key, a text event the characters typed.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, float Notches = 0f, Key Key = Key.None, string? Text = null)
{
    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, position);

    public static InputEvent Down(Vector2 position) => new(InputEventKind.PointerDown, position);

    public static InputEvent Up(Vector2 position) => new(InputEventKind.PointerUp, position);

    public static InputEvent Wheel(Vector2 position, float notches) => new(InputEventKind.Wheel, position, notches);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);

    public bool IsPointer => Kind is InputEventKind.PointerMove or InputEventKind.PointerDown or InputEventKind.PointerUp or InputEventKind.Wheel;
}

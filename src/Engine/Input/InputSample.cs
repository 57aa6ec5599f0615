using System.Numerics;
using System.Text;

namespace Fennick.Engine;

/// <summary>
/// A whole input state: mouse in screen pixels from the bottom-left, the left button, wheel notches since the last
/// sample (positive away from the user), keys held, text typed. <see cref="Input.Push"/> turns it into the events
/// that lead to it; tests build them by hand.
/// </summary>
public sealed class InputSample
{
    public Vector2 MousePosition { get; set; }

    public bool LeftButton { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Keys held down now.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Characters typed since the last sample.</summary>
    public StringBuilder Text { get; } = new();

    public bool Ctrl => KeysDown.Contains(Key.LeftControl) || KeysDown.Contains(Key.RightControl);

    public void CopyTo(InputSample other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.MousePosition = MousePosition;
        other.LeftButton = LeftButton;
        other.WheelDelta = WheelDelta;
        other.KeysDown.Clear();
        other.KeysDown.UnionWith(KeysDown);
        other.Text.Clear();
        other.Text.Append(Text);
    }
}

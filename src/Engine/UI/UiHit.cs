namespace Fennick.Engine.UI;

/// <summary>
/// A graphic under a screen point, with what orders it: overlay above camera canvases, a later-drawn camera above an
/// earlier one, then sorting layer, order and tree order.
/// </summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas, bool Overlay, int Layer, int Order, int Depth, float CameraDepth = 0f)
{
    /// <summary>Positive when this hit is drawn above <paramref name="other"/>.</summary>
    public int CompareTo(in UiHit other)
    {
        var c = Overlay.CompareTo(other.Overlay);
        if (c != 0)
        {
            return c;
        }

        c = CameraDepth.CompareTo(other.CameraDepth);
        if (c != 0)
        {
            return c;
        }

        c = Layer.CompareTo(other.Layer);
        if (c != 0)
        {
            return c;
        }

        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Depth.CompareTo(other.Depth);
    }
}

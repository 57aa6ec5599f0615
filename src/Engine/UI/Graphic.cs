using System.Numerics;
using Fennick.Engine.Animation;

namespace Fennick.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle: it builds a mesh in local units when it changes (its colour,
/// its rectangle, <see cref="SetDirty"/>), lets the object's mesh effects rewrite it, and is a pointer target while
/// <see cref="RaycastTarget"/> is set.
/// </summary>
public abstract class Graphic : Behaviour, IAnimatableColor
{
    private readonly UiMesh _mesh = new();
    private readonly List<UiMeshEffect> _effects = [];
    private Color _color = Color.White;
    private bool _raycastTarget = true;
    private bool _dirty = true;
    private bool _drawFailed;
    private Rect _builtRect;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                _dirty = true;
            }
        }
    }

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Object.Name}' has no rect transform: add RectTransform before {GetType().Name}");

    /// <summary>The mesh as last built (for tests and effects).</summary>
    public UiMesh Mesh
    {
        get
        {
            EnsureMesh();
            return _mesh;
        }
    }

    /// <summary>Asks for a rebuild before the next draw.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Whether a screen point hits the graphic (its rectangle, unless a subclass narrows it).</summary>
    public virtual bool HitTest(Vector2 screen, Camera? camera) => RectTransform.ContainsScreenPoint(screen, camera);

    internal void EnsureMesh()
    {
        var rect = RectTransform.Rect;
        if (!_dirty && rect == _builtRect && !NeedsRebuild())
        {
            return;
        }

        _mesh.Clear();
        Populate(_mesh, rect);
        _effects.Clear();
        Object.GetComponents(_effects);
        foreach (var effect in _effects)
        {
            if (effect.IsActiveAndEnabled)
            {
                effect.ModifyMesh(_mesh, this);
            }
        }

        // only a finished build counts: a failing one is tried again
        _dirty = false;
        _builtRect = rect;
    }

    /// <summary>Whether something only the subclass knows has changed since the last build.</summary>
    protected virtual bool NeedsRebuild() => false;

    /// <summary>Adds the mesh for <paramref name="rect"/>; <see cref="Texture"/> is what it samples.</summary>
    protected abstract void Populate(UiMesh mesh, Rect rect);

    /// <summary>The texture the mesh samples (null: plain colour).</summary>
    public virtual Texture? Texture => null;

    protected override void OnCreated()
    {
        if (Object.Transform is not UI.RectTransform)
        {
            Object.AddComponent<UI.RectTransform>();
        }
    }

    protected override void OnEnabled() => _dirty = true;

    /// <summary>Draws, logging (once) instead of stopping the whole UI's drawing when this graphic fails.</summary>
    internal void SafeDraw(DrawList list, in DrawState state, float alpha)
    {
        try
        {
            Draw(list, state, alpha);
            _drawFailed = false;
        }
        catch (Exception ex)
        {
            if (!_drawFailed)
            {
                _drawFailed = true;
                EngineLog.Error($"drawing {GetType().Name} on '{Object.Name}' failed: {ex}");
            }
        }
    }

    internal virtual void Draw(DrawList list, in DrawState state, float alpha)
    {
        EnsureMesh();
        Emit(list, state, alpha, _mesh, Texture);
    }

    /// <summary>Adds a local mesh to the draw list in world space, its colours faded by alpha and premultiplied.</summary>
    protected void Emit(DrawList list, in DrawState state, float alpha, UiMesh mesh, Texture? texture)
    {
        var count = mesh.VertexCount;
        if (count == 0 || alpha <= 0f || mesh.IndexCount == 0 || texture is { IsDisposed: true })
        {
            return;
        }

        var matrix = Transform.LocalToWorld;
        var source = mesh.Vertices;
        var target = list.AddMesh(state, texture, count, mesh.Indices);
        for (var i = 0; i < count; i++)
        {
            ref readonly var v = ref source[i];
            var a = v.Color.A / 255f * alpha;
            target[i] = new DrawVertex(
                Vector3.Transform(v.Position, matrix),
                new Color32((byte)((v.Color.R * a) + 0.5f), (byte)((v.Color.G * a) + 0.5f), (byte)((v.Color.B * a) + 0.5f), (byte)((a * 255f) + 0.5f)),
                v.Uv);
        }
    }

    /// <summary>The colour as straight 8-bit channels, what mesh vertices hold.</summary>
    protected Color32 VertexColor()
    {
        static byte B(float v) => (byte)((Math.Clamp(v, 0f, 1f) * 255f) + 0.5f);
        return new Color32(B(_color.R), B(_color.G), B(_color.B), B(_color.A));
    }
}

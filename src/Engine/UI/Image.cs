/*
 * Builds the mesh for a sprite or a plain coloured rectangle from the state its properties hold.
 * The setters mark the graphic dirty, and the base class then calls Populate before the next draw
 * or mesh read. Populate sends bordered Sliced sprites to AddSliced; the rest become one quad,
 * whose corners and uv come from DrawnArea and are cut down by Fill when the type is Filled.
 */
using System.Numerics;
using Fennick.Engine.Animation;

namespace Fennick.Engine.UI;

/// <summary>A sprite (or a plain colour without one) drawn simple, nine-sliced or filled in its rectangle.</summary>
public sealed class Image : Graphic, IAnimatableSprite
{
    /// <summary>Sprite pixels per UI unit at a sprite's own scale of 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    /// <summary>
    /// Fill only tests for 0, so any other value selects the right or top end.
    /// </summary>
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // Compared by reference: altering the same sprite object in place does not cause a
            // rebuild.
            if (!ReferenceEquals(_sprite, value))
            {
                _sprite = value;
                SetDirty();
            }
        }
    }

    public ImageType Type
    {
        get => _type;
        set
        {
            _type = value;
            SetDirty();
        }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            _fillMethod = value;
            SetDirty();
        }
    }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            _fillOrigin = value;
            SetDirty();
        }
    }

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            // Math.Clamp passes NaN through, and NaN is unequal even to itself, so without this
            // case it would reach the mesh and force a rebuild on every set.
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped != _fillAmount)
            {
                _fillAmount = clamped;
                SetDirty();
            }
        }
    }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set
        {
            _preserveAspect = value;
            SetDirty();
        }
    }

    /// <summary>Sprite pixels per UI unit.</summary>
    public float PixelsPerUnit => (_sprite?.PixelsPerUnit ?? ReferencePixelsPerUnit) / ReferencePixelsPerUnit;

    public override Texture? Texture => _sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's size in UI units.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
        {
            return;
        }

        // A native width of 200 at 200 pixels per unit has PixelsPerUnit 2 and becomes 100 UI
        // units wide. SetSize then allows for the anchors, so stretched rectangles get this size
        // too.
        var size = _sprite.NativeSize / PixelsPerUnit;
        RectTransform.SetSize(0, size.X);
        RectTransform.SetSize(1, size.Y);
    }

    protected override void Populate(UiMesh mesh, Rect rect)
    {
        var color = VertexColor();
        var sprite = _sprite;
        if (sprite is null)
        {
            // A Filled image without a sprite goes on to the fill code below, so plain colours can
            // serve as progress bars.
            if (_type != ImageType.Filled)
            {
                mesh.AddQuad(rect.Min, rect.Max, new Vector4(0f, 0f, 1f, 1f), color);
                return;
            }
        }

        // A Sliced sprite without borders falls through and is drawn like a Simple one,
        // PreserveAspect included.
        if (_type == ImageType.Sliced && sprite is { HasBorder: true })
        {
            AddSliced(mesh, sprite, rect, color);
            return;
        }

        var (min, max, uv) = DrawnArea(sprite, rect);
        if (_type == ImageType.Filled)
        {
            Fill(ref min, ref max, ref uv);
            // Leaves the mesh empty rather than adding a quad with no area; Emit skips empty
            // meshes.
            if (_fillAmount <= 0f)
            {
                return;
            }
        }

        mesh.AddQuad(min, max, uv, color);
    }

    private (Vector2 Min, Vector2 Max, Vector4 Uv) DrawnArea(Sprite? sprite, Rect rect)
    {
        var min = rect.Min;
        var max = rect.Max;
        var uv = sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        if (sprite is null)
        {
            return (min, max, uv);
        }

        var native = sprite.NativeSize;
        if (_preserveAspect && native.X > 0f && native.Y > 0f && rect.Width > 0f && rect.Height > 0f)
        {
            // The smaller ratio makes both axes fit: a 200x100 sprite in a 100x100 rectangle gets
            // scale 0.5 and size 100x50, centred with 25 units free above and below.
            var scale = Math.Min(rect.Width / native.X, rect.Height / native.Y);
            var size = native * scale;
            min = rect.Center - (size / 2f);
            max = min + size;
        }

        // padding is transparent margin: draw the region inside it
        var span = max - min;
        var padding = sprite.Padding;
        // Padding is in native sprite units, so it is scaled by drawn over native size: 10 of 100
        // on a span of 50 trims 5.
        min += new Vector2(padding.X / native.X * span.X, padding.Y / native.Y * span.Y);
        max -= new Vector2(padding.Z / native.X * span.X, padding.W / native.Y * span.Y);
        return (min, max, uv);
    }

    /// <summary>
    /// Cuts position and uv by the same share, so the sprite is cropped, not squeezed. With x from
    /// 0 to 200, uv from 0 to 1, amount 0.25 and origin 0, x ends at 50 and uv at 0.25.
    /// </summary>
    private void Fill(ref Vector2 min, ref Vector2 max, ref Vector4 uv)
    {
        var amount = _fillAmount;
        if (_fillMethod == FillMethod.Horizontal)
        {
            var width = max.X - min.X;
            var uvWidth = uv.Z - uv.X;
            if (_fillOrigin == 0)
            {
                max.X = min.X + (width * amount);
                uv.Z = uv.X + (uvWidth * amount);
            }
            else
            {
                min.X = max.X - (width * amount);
                uv.X = uv.Z - (uvWidth * amount);
            }
        }
        else
        {
            // uv.Y is the top row, uv.W the bottom
            var height = max.Y - min.Y;
            var uvHeight = uv.W - uv.Y;
            if (_fillOrigin == 0)
            {
                max.Y = min.Y + (height * amount);
                // Filling from the bottom keeps the bottom row and moves the top one: uv.Y 0 and
                // uv.W 1 at amount 0.25 give uv.Y 0.75.
                uv.Y = uv.W - (uvHeight * amount);
            }
            else
            {
                min.Y = max.Y - (height * amount);
                uv.W = uv.Y + (uvHeight * amount);
            }
        }
    }

    private void AddSliced(UiMesh mesh, Sprite sprite, Rect rect, Color32 color)
    {
        Span<Vector2> positions = stackalloc Vector2[Sprite.SlicedVertexCount];
        Span<Vector2> uvs = stackalloc Vector2[Sprite.SlicedVertexCount];
        sprite.BuildSliced(rect.Min, rect.Max, 1f / PixelsPerUnit, positions, uvs);
        // Taken before the vertices are added: the sliced indices count from 0 and need this
        // offset when the mesh already holds vertices.
        var start = mesh.VertexCount;
        for (var i = 0; i < Sprite.SlicedVertexCount; i++)
        {
            mesh.AddVertex(new Vector3(positions[i], 0f), uvs[i], color);
        }

        var indices = Sprite.SlicedIndices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            mesh.AddTriangle(start + indices[i], start + indices[i + 1], start + indices[i + 2]);
        }
    }
}

/*
 * Collects vertices and 16-bit triangle indices in two arrays that grow by doubling. A builder
 * calls Clear, then adds vertices, then the triangles that refer to them; AddQuad does both for a
 * rectangle. Vertices and Indices expose only the filled part of the arrays.
 */
using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>The vertices and triangles a graphic draws, in its local units; reused from rebuild to rebuild.</summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[8];
    private ushort[] _indices = new ushort[12];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// The span covers the current array, so take it again after AddVertex: a resize moves the
    /// vertices to a new array and leaves an old span behind.
    /// </summary>
    public Span<UiVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>
    /// Only the counts are reset; the arrays keep their size, so a rebuild of similar size
    /// allocates nothing.
    /// </summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        // With at most 65535 vertices the highest index is 65534, which fits the ushort indices.
        if (VertexCount >= ushort.MaxValue)
        {
            throw new InvalidOperationException("a UI mesh holds at most 65535 vertices");
        }

        if (VertexCount == _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[VertexCount] = new UiVertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends and the ushort casts below lose nothing.
        if ((uint)a >= VertexCount || (uint)b >= VertexCount || (uint)c >= VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"triangle ({a}, {b}, {c}) past the {VertexCount} vertices");
        }

        if (IndexCount + 3 > _indices.Length)
        {
            Array.Resize(ref _indices, _indices.Length * 2);
        }

        _indices[IndexCount++] = (ushort)a;
        _indices[IndexCount++] = (ushort)b;
        _indices[IndexCount++] = (ushort)c;
    }

    /// <summary>A quad from its bottom-left and top-right corners; uv is (left, top, right, bottom) like sprites'.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector4 uv, Color32 color)
    {
        // Corners go bottom-left, top-left, top-right, bottom-right; the two triangles share the
        // diagonal from the first to the third.
        var start = VertexCount;
        AddVertex(new Vector3(min.X, min.Y, 0f), new Vector2(uv.X, uv.W), color);
        AddVertex(new Vector3(min.X, max.Y, 0f), new Vector2(uv.X, uv.Y), color);
        AddVertex(new Vector3(max.X, max.Y, 0f), new Vector2(uv.Z, uv.Y), color);
        AddVertex(new Vector3(max.X, min.Y, 0f), new Vector2(uv.Z, uv.W), color);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }
}

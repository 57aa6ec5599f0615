using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// Everything one frame draws. Sprites, particles and user interface add quads and triangle meshes to it, each with a
/// <see cref="DrawState"/>; <see cref="Finish"/> sorts them (pass order, sorting layer, sorting order from -32768 to
/// 32767, then the order added) and merges neighbours with the same pass, texture, material and clip into
/// <see cref="Batches"/>. All buffers are kept and reused from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    /// <summary>Most vertices one batch holds (16-bit indices).</summary>
    public const int MaxBatchVertices = ushort.MaxValue;

    private readonly List<DrawPass> _passes = [];
    private readonly List<int> _passOrder = [];
    private int[] _passRank = new int[8];
    private ulong[] _keys = new ulong[256];
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private ushort[] _indices = new ushort[1536];
    private DrawCommand[] _commands = new DrawCommand[256];
    private DrawVertex[] _sortedVertices = new DrawVertex[1024];
    private ushort[] _sortedIndices = new ushort[1536];
    private DrawBatch[] _batches = new DrawBatch[64];
    private int _vertexCount;
    private int _indexCount;
    private int _commandCount;
    private int _sortedVertexCount;
    private int _sortedIndexCount;
    private int _batchCount;

    private static readonly ushort[] s_quadIndices = [0, 1, 2, 0, 2, 3];

    public int CommandCount => _commandCount;

    public IReadOnlyList<DrawPass> Passes => _passes;

    /// <summary>The sorted commands (valid after <see cref="Finish"/>).</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<DrawBatch> Batches => _batches.AsSpan(0, _batchCount);

    public DrawVertex[] SortedVertices => _sortedVertices;

    public ushort[] SortedIndices => _sortedIndices;

    public int SortedVertexCount => _sortedVertexCount;

    /// <summary>Forgets last frame's passes and draws; keeps the buffers.</summary>
    public void Clear()
    {
        _passes.Clear();
        _vertexCount = 0;
        _indexCount = 0;
        _commandCount = 0;
        _sortedVertexCount = 0;
        _sortedIndexCount = 0;
        _batchCount = 0;
        Array.Clear(_commands);
    }

    public int AddPass(in DrawPass pass)
    {
        _passes.Add(pass);
        return _passes.Count - 1;
    }

    /// <summary>The pass of a camera this frame, or -1.</summary>
    public int PassOf(Camera camera)
    {
        for (var i = 0; i < _passes.Count; i++)
        {
            if (ReferenceEquals(_passes[i].Camera, camera))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The screen overlay pass (pixels from the bottom-left), or -1 before the frame has one.</summary>
    public int OverlayPass
    {
        get
        {
            for (var i = 0; i < _passes.Count; i++)
            {
                if (_passes[i].IsOverlay)
                {
                    return i;
                }
            }

            return -1;
        }
    }

    /// <summary>A quad given by its corners counter-clockwise from the bottom-left; uv is (left, top, right, bottom).</summary>
    public void AddQuad(in DrawState state, Texture? texture, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector4 uv, Color32 color)
    {
        var v = AddMesh(state, texture, 4, s_quadIndices);
        v[0] = new DrawVertex(bottomLeft, color, new Vector2(uv.X, uv.W));
        v[1] = new DrawVertex(bottomRight, color, new Vector2(uv.Z, uv.W));
        v[2] = new DrawVertex(topRight, color, new Vector2(uv.Z, uv.Y));
        v[3] = new DrawVertex(topLeft, color, new Vector2(uv.X, uv.Y));
    }

    /// <summary>
    /// Adds a triangle mesh and returns its vertices to fill (they are uninitialised). Indices count from the mesh's
    /// first vertex. The span is valid until the next add.
    /// </summary>
    public Span<DrawVertex> AddMesh(in DrawState state, Texture? texture, int vertexCount, ReadOnlySpan<ushort> indices)
    {
        if (vertexCount <= 0 || vertexCount > MaxBatchVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(vertexCount), vertexCount, $"1..{MaxBatchVertices}");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("indices must come in threes", nameof(indices));
        }

        if (state.Pass < 0 || state.Pass >= _passes.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(state), state.Pass, "no such pass this frame");
        }

        foreach (var index in indices)
        {
            if (index >= vertexCount)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), index, $"index past the {vertexCount} vertices");
            }
        }

        Grow(ref _vertices, _vertexCount + vertexCount);
        Grow(ref _indices, _indexCount + indices.Length);
        Grow(ref _commands, _commandCount + 1);
        indices.CopyTo(_indices.AsSpan(_indexCount));
        _commands[_commandCount] = new DrawCommand(state, texture, _commandCount, _vertexCount, vertexCount, _indexCount, indices.Length);
        _commandCount++;
        var span = _vertices.AsSpan(_vertexCount, vertexCount);
        _vertexCount += vertexCount;
        _indexCount += indices.Length;
        return span;
    }

    /// <summary>Sorts the commands and builds the batches. Call once, after every draw of the frame is in.</summary>
    public void Finish()
    {
        SortCommands();
        Grow(ref _sortedVertices, _vertexCount);
        Grow(ref _sortedIndices, _indexCount);
        _sortedVertexCount = 0;
        _sortedIndexCount = 0;
        _batchCount = 0;
        var batchOpen = false;
        DrawBatch current = default;
        for (var i = 0; i < _commandCount; i++)
        {
            ref readonly var c = ref _commands[i];
            var s = c.State;
            var joins = batchOpen && current.Pass == s.Pass && ReferenceEquals(current.Texture, c.Texture) && current.Material == s.Material
                && current.MaterialAmount.Equals(s.MaterialAmount) && current.Clip == s.Clip && current.VertexCount + c.VertexCount <= MaxBatchVertices;
            if (!joins)
            {
                if (batchOpen)
                {
                    AddBatch(current);
                }

                current = new DrawBatch(s.Pass, c.Texture, s.Material, s.MaterialAmount, s.Clip, _sortedVertexCount, 0, _sortedIndexCount, 0);
                batchOpen = true;
            }

            var rebase = (ushort)current.VertexCount;
            _vertices.AsSpan(c.VertexStart, c.VertexCount).CopyTo(_sortedVertices.AsSpan(_sortedVertexCount));
            var source = _indices.AsSpan(c.IndexStart, c.IndexCount);
            var target = _sortedIndices.AsSpan(_sortedIndexCount, c.IndexCount);
            for (var k = 0; k < source.Length; k++)
            {
                target[k] = (ushort)(source[k] + rebase);
            }

            _sortedVertexCount += c.VertexCount;
            _sortedIndexCount += c.IndexCount;
            current = current with { VertexCount = current.VertexCount + c.VertexCount, IndexCount = current.IndexCount + c.IndexCount };
        }

        if (batchOpen)
        {
            AddBatch(current);
        }
    }

    /// <summary>The passes in drawing order (indices into <see cref="Passes"/>), written into the given list.</summary>
    public void GetPassOrder(List<int> order)
    {
        order.Clear();
        for (var i = 0; i < _passes.Count; i++)
        {
            order.Add(i);
        }

        // insertion sort: a frame has few passes, and this allocates nothing
        for (var i = 1; i < order.Count; i++)
        {
            var item = order[i];
            var j = i - 1;
            while (j >= 0 && _passes[order[j]].Order > _passes[item].Order)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = item;
        }
    }

    /// <summary>
    /// Sorts by one 64-bit key: pass rank (8 bits), sorting layer (8), sorting order clamped to 16 bits, sequence (32).
    /// </summary>
    private void SortCommands()
    {
        GetPassOrder(_passOrder);
        Grow(ref _passRank, _passes.Count);
        for (var rank = 0; rank < _passOrder.Count; rank++)
        {
            _passRank[_passOrder[rank]] = rank;
        }

        Grow(ref _keys, _commandCount);
        for (var i = 0; i < _commandCount; i++)
        {
            ref readonly var c = ref _commands[i];
            var rank = (ulong)Math.Min(_passRank[c.State.Pass], 255);
            var layer = (ulong)Math.Clamp(c.State.SortingLayer, 0, 255);
            var order = (ulong)(Math.Clamp(c.State.SortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
            _keys[i] = (rank << 56) | (layer << 48) | (order << 32) | (uint)c.Sequence;
        }

        Array.Sort(_keys, _commands, 0, _commandCount);
    }

    private void AddBatch(in DrawBatch batch)
    {
        Grow(ref _batches, _batchCount + 1);
        _batches[_batchCount++] = batch;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }
}

namespace Fennick.Engine.Assets;

/// <summary>Raw bytes stored in an archive.</summary>
public sealed class BytesAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public override string ToString() => Name;
}

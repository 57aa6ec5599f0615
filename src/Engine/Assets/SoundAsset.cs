namespace Fennick.Engine.Assets;

/// <summary>The bytes of a sound file stored in an archive; the audio layer decodes them.</summary>
public sealed class SoundAsset(string name, byte[] bytes, string format)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    /// <summary>"wav" or "ogg" as the writer recorded it; empty when not recorded.</summary>
    public string Format { get; } = format;

    public override string ToString() => Name;
}

using System.Globalization;
using System.Security.Cryptography;

namespace Fennick.Engine.Assets;

/// <summary>
/// A 128-bit value naming an archive version, written as 32 lower-case hexadecimal digits. Parsing accepts either
/// letter case; text that is not exactly 32 hexadecimal digits parses to <see cref="Zero"/>, so a hash text from a
/// manifest can always name a file safely.
/// </summary>
public readonly record struct ContentHash(ulong High, ulong Low)
{
    public const int TextLength = 32;

    public static ContentHash Zero { get; }

    public bool IsZero => High == 0 && Low == 0;

    public static ContentHash Parse(string? text) => TryParse(text, out var hash) ? hash : Zero;

    public static bool TryParse(string? text, out ContentHash hash)
    {
        hash = Zero;
        if (text is null || text.Length != TextLength
            || !ulong.TryParse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var high)
            || !ulong.TryParse(text.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var low))
        {
            return false;
        }

        hash = new ContentHash(high, low);
        return true;
    }

    /// <summary>The MD5 of the bytes, the hash the content builder gives its archives.</summary>
    public static ContentHash Compute(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(bytes, digest);
        return new ContentHash(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest), System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[8..]));
    }

    public override string ToString() =>
        High.ToString("x16", CultureInfo.InvariantCulture) + Low.ToString("x16", CultureInfo.InvariantCulture);
}

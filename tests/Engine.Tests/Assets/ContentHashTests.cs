/*
 * Checks that a content hash is read from exactly 32 hex digits, written in lower case, and
 * computed as the MD5 of the given bytes.
 */
using System.Security.Cryptography;
using Fennick.Engine.Assets;

namespace Fennick.Engine.Tests.Assets;

public sealed class ContentHashTests
{
    /// <summary>
    /// The path row and the 0x row are both 32 characters long, so a length check alone would
    /// accept them; the shorter row has 31. Null and empty text are refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "0123456789abcdef0123456789abcdef")]
    [InlineData("FEDCBA9876543210FEDCBA9876543210", "fedcba9876543210fedcba9876543210")]
    [InlineData("0123456789abcdef0123456789abcde", "00000000000000000000000000000000")]
    [InlineData("../../../../etc/passwd/xxxxxxxxx", "00000000000000000000000000000000")]
    [InlineData("0x23456789abcdef0123456789abcdef", "00000000000000000000000000000000")]
    [InlineData("", "00000000000000000000000000000000")]
    [InlineData(null, "00000000000000000000000000000000")]
    public void Parses_32_hex_digits_and_writes_them_lower_case(string? text, string expected)
    {
        Assert.Equal(expected, ContentHash.Parse(text).ToString());
        // No row parses a real all-zero hash, so that expected text can also mark the rows where
        // TryParse must return false.
        Assert.Equal(expected != "00000000000000000000000000000000", ContentHash.TryParse(text, out _));
    }

    [Fact]
    public void Computed_hash_is_the_md5_of_the_bytes()
    {
        var bytes = "archive bytes"u8.ToArray();

        Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), ContentHash.Compute(bytes).ToString());
    }
}

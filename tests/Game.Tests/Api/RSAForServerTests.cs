/*
 * Checks that RSAForServer recovers data wrapped with the private key of an ApiTestKeys pair,
 * reads the public key's numbers correctly and answers null for input it cannot unwrap. Wrap acts
 * as the server, and DecryptByPublicKey is the side under test.
 */
using System.Text;

namespace Fennick.Game.Tests.Api;

public sealed class RSAForServerTests : IDisposable
{
    private readonly ApiTestKeys _keys = new();

    public void Dispose() => _keys.Dispose();

    [Fact]
    public void The_public_key_unwraps_what_the_private_key_wrapped_also_with_line_breaks_and_blanks()
    {
        var data = Encoding.ASCII.GetBytes("ABCDEFGHIJKLMNOPqrstuvwxyz012345");
        var wrapped = _keys.Wrap(data);
        // Line breaks and a blank are put into both texts, so unwrapping has to tolerate white
        // space in the data and in the key.
        var broken = wrapped[..40] + "\r\n " + wrapped[40..];
        var key = _keys.PublicKey[..30] + "\n" + _keys.PublicKey[30..];

        Assert.Equal(data, RSAForServer.DecryptByPublicKey(broken, key));
    }

    [Fact]
    public void The_key_reads_as_modulus_and_exponent()
    {
        var parameters = RSAForServer.GetPublicKeyParameter(_keys.PublicKey);
        var expected = _keys.Rsa.ExportParameters(false);

        Assert.Equal(expected.Modulus, parameters.Modulus);
        Assert.Equal(expected.Exponent, parameters.Exponent);
    }

    /// <summary>
    /// The first entry is not base64. The second has the 128 bytes of a block but lacks the
    /// block-type byte 01 after decryption, and the third is shorter than the modulus.
    /// </summary>
    public static TheoryData<string> Failures => new()
    {
        "not base64 !",
        Convert.ToBase64String(new byte[128]),
        Convert.ToBase64String(new byte[16]),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Garbage_gives_null(string wrapped) => Assert.Null(RSAForServer.DecryptByPublicKey(wrapped, _keys.PublicKey));

    [Fact]
    public void Another_key_or_short_padding_gives_null()
    {
        using var other = new ApiTestKeys();
        var data = Encoding.ASCII.GetBytes("0123456789abcdef0123456789abcdef");

        Assert.Null(RSAForServer.DecryptByPublicKey(other.Wrap(data), _keys.PublicKey));
        // Seven FF bytes are one fewer than the eight that PKCS #1 padding requires.
        Assert.Null(RSAForServer.DecryptByPublicKey(_keys.Wrap(data, paddingLength: 7), _keys.PublicKey));
        // The data is wrapped correctly here, but twelve base64 characters give 9 bytes, too few
        // to hold a 1024-bit key.
        Assert.Null(RSAForServer.DecryptByPublicKey(_keys.Wrap(data), "bm90IGEga2V5"));
    }
}

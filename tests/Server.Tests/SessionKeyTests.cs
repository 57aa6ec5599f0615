using Fennick.Server.Protocol;

namespace Fennick.Server.Tests;

/// <summary>A body sent under the key a lost answer replaced is read under that key, however the new key reads it.</summary>
public sealed class SessionKeyTests
{
    [Fact]
    public void A_body_under_the_replaced_key_is_read_under_it_even_when_it_passes_the_new_keys_padding()
    {
        var session = new Session("cookie", 1, "device", "id", 0);
        var old = session.Key.Cipher;
        session.RenewKey();

        // about one body in 256 under the old key also decrypts, as garbage, under the new one
        string? body = null;
        string? plain = null;
        for (var i = 0; i < 20_000 && body is null; i++)
        {
            var text = $$"""{"nonce":"{{i:D8}}","timestamp":1}""";
            var sealedText = old.EncryptToBase64(text);
            if (session.Key.Cipher.TryDecryptBase64(sealedText) is not null)
            {
                (body, plain) = (sealedText, text);
            }
        }

        Assert.NotNull(body);
        var opened = ApiPipeline.Open(session, body);
        Assert.Equal((plain, true), (opened?.Plain, opened?.UnderPreviousKey));
        Assert.NotNull(session.PreviousCipher);

        // a body under the current key is read under it, and the old key is forgotten
        var current = ApiPipeline.Open(session, session.Key.Cipher.EncryptToBase64("""{"nonce":"a","timestamp":1}"""));
        Assert.Equal(false, current?.UnderPreviousKey);
        Assert.Null(session.PreviousCipher);
        Assert.Null(ApiPipeline.Open(session, body));
    }
}

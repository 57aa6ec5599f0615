/*
 * Checks that a texture request turns a downloaded PNG into a premultiplied texture, and that a
 * failed transfer, an empty or unreadable body and a refused address each leave a reason in Error.
 */
using Fennick.Engine.Net;
using Fennick.Engine.Tests.Assets;

namespace Fennick.Engine.Tests.Net;

public sealed class TextureRequestTests : LoopbackTestBase
{
    [Fact]
    public void Png_body_becomes_a_premultiplied_texture_named_after_the_path()
    {
        var png = DecodersFixture.Png(6, 3);
        var server = Serve(async (_, stream) =>
        {
            await LoopbackServer.WriteHead(stream, 200, png.Length, "Content-Type: image/png");
            await stream.WriteAsync(png);
        });

        var request = Run(TextureRequest.Get(server.Url("/banners/event_12.png")));

        var texture = request.Texture!;
        // The name is the last part of the path without its extension: "/banners/event_12.png"
        // gives "event_12".
        Assert.Equal((6, 3, "event_12", ""), (texture.Width, texture.Height, texture.Name, request.Error));
        Assert.True(texture.PendingPixels!.Premultiplied);
    }

    /// <summary>
    /// Two of these rows succeed as transfers with code 200, so the reason has to come from
    /// checking the body and not from the status.
    /// </summary>
    [Theory]
    [InlineData(404, "missing", "404")]
    [InlineData(200, "", "empty body")]
    [InlineData(200, "<html>not a picture</html>", "not a readable picture")]
    public void Failed_transfer_or_unreadable_body_gives_no_texture_and_a_reason(int code, string body, string error)
    {
        var server = Serve((_, stream) => LoopbackServer.Answer(stream, code, body));

        var request = Run(TextureRequest.Get(server.Url("/x.png")));

        Assert.Null(request.Texture);
        Assert.Contains(error, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Refused_address_fails_without_a_transfer() =>
        Assert.Contains("only allowed to loopback", Run(TextureRequest.Get("http://example.invalid/x.png")).Error, StringComparison.Ordinal);

    private TextureRequest Run(TextureRequest request)
    {
        // The request's own limit of 10 s is shorter than the 15 s wait below, so a transfer that
        // hangs ends with its own error before the wait gives up.
        request.Request.TimeoutSeconds = 10;
        request.Send();
        Assert.True(Until(() => request.IsDone, limitSeconds: 15), $"{request.Request.Url} did not finish");
        return request;
    }
}

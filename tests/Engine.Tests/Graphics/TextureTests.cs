namespace Fennick.Engine.Tests.Graphics;

public sealed class TextureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Png_round_trips_with_alpha_premultiplied_in_memory_and_straight_in_the_file()
    {
        var straight = new byte[]
        {
            255, 0, 0, 255, 0, 255, 0, 128,
            0, 0, 255, 0, 255, 255, 255, 64,
        };
        var png = PngCodec.Encode(new ImageData(2, 2, straight, false));

        var decoded = PngCodec.Decode(png, "t")!;

        Assert.True(decoded.Premultiplied);
        Assert.Equal(new Color32(255, 0, 0, 255), decoded.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 128, 0, 128), decoded.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 0, 0), decoded.GetPixel(0, 1));
        Assert.Equal(new Color32(64, 64, 64, 64), decoded.GetPixel(1, 1));

        var again = PngCodec.Decode(PngCodec.Encode(decoded))!;
        Assert.Equal(decoded.Pixels, again.Pixels);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Unreadable_bytes_give_null(byte[] bytes) => Assert.Null(Texture.FromPng(bytes, "bad"));

    [Fact]
    public void A_png_cut_short_or_with_a_broken_body_gives_null()
    {
        var pixels = new byte[64 * 64 * 4];
        new Random(3).NextBytes(pixels);
        var png = PngCodec.Encode(new ImageData(64, 64, pixels, false));

        Assert.Null(Texture.FromPng(png.AsSpan(0, png.Length / 2), "cut"));
        var broken = (byte[])png.Clone();
        for (var i = 60; i < broken.Length - 20; i += 7)
        {
            broken[i] ^= 0x5A;
        }

        Assert.Null(Texture.FromPng(broken, "broken"));
    }

    [Fact]
    public void Async_loading_decodes_off_the_main_thread_and_answers_on_it()
    {
        var png = PngCodec.Encode(new ImageData(3, 2, new byte[24], false));
        Texture? loaded = null;
        var answeredOnMain = false;
        var done = false;

        Texture.LoadPngAsync(png, "async", t =>
        {
            loaded = t;
            answeredOnMain = MainThread.IsMainThread && _host.Loop.InFrame;
            done = true;
        });

        Assert.True(Pump.Until(_host, () => done));
        Assert.True(answeredOnMain);
        Assert.Equal((3, 2, "async"), (loaded!.Width, loaded.Height, loaded.Name));
        Assert.NotNull(loaded.PendingPixels);
    }

    [Fact]
    public void Disposing_hands_the_backend_object_back_once()
    {
        var handle = new object();
        var texture = new Texture(4, 4, "page", handle);
        while (Texture.TryTakeReleased(out _))
        {
        }

        texture.Dispose();
        texture.Dispose();

        Assert.True(Texture.TryTakeReleased(out var released));
        Assert.Same(handle, released);
        Assert.False(Texture.TryTakeReleased(out _));
    }
}

using System.Collections;
using Fennick.Engine;
using QN.tool;

namespace Quenby;

/// <summary>Picture functions: scaling, laying one picture over another, and the stage screenshot written as PNG.</summary>
public static class TextureUtil
{
    public const int ScreenshotWidth = 1200;
    public const string PuzzleCameraName = "PuzzleCamera";
    public const int BadgeMargin = 20;

    /// <summary>A new opaque picture of the given size, sampled bilinearly from <paramref name="tex"/>.</summary>
    public static ImageData Resize(ImageData tex, int newWidit, int newHeight)
    {
        ArgumentNullException.ThrowIfNull(tex);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidit);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        var source = tex.Premultiplied ? tex.ToStraightAlpha() : tex;
        var pixels = new byte[newWidit * newHeight * 4];
        var scaleX = (double)source.Width / newWidit;
        var scaleY = (double)source.Height / newHeight;
        for (var y = 0; y < newHeight; y++)
        {
            var sy = Math.Clamp(((y + 0.5) * scaleY) - 0.5, 0, source.Height - 1);
            var y0 = (int)sy;
            var y1 = Math.Min(y0 + 1, source.Height - 1);
            var fy = sy - y0;
            for (var x = 0; x < newWidit; x++)
            {
                var sx = Math.Clamp(((x + 0.5) * scaleX) - 0.5, 0, source.Width - 1);
                var x0 = (int)sx;
                var x1 = Math.Min(x0 + 1, source.Width - 1);
                var fx = sx - x0;
                var o = ((y * newWidit) + x) * 4;
                for (var c = 0; c < 3; c++)
                {
                    var top = Lerp(Channel(source, x0, y0, c), Channel(source, x1, y0, c), fx);
                    var bottom = Lerp(Channel(source, x0, y1, c), Channel(source, x1, y1, c), fx);
                    pixels[o + c] = (byte)Math.Clamp(Math.Round(Lerp(top, bottom, fy)), 0, 255);
                }

                pixels[o + 3] = 255;
            }
        }

        return new ImageData(newWidit, newHeight, pixels, premultiplied: false);
    }

    /// <summary>
    /// Draws <paramref name="top"/> onto <paramref name="Tex"/> with its lower-left corner at the offset (rows counted
    /// from the bottom); a pixel with alpha below 1 is blended over the base, an opaque one replaces it, and pixels
    /// outside the base are skipped. Returns <paramref name="Tex"/>.
    /// </summary>
    public static ImageData TextureSuperposes(ImageData Tex, ImageData? top, int offsetX, int offsetY)
    {
        ArgumentNullException.ThrowIfNull(Tex);
        if (top is null)
        {
            return Tex;
        }

        var overlay = top.Premultiplied ? top.ToStraightAlpha() : top;
        for (var i = 0; i < overlay.Width; i++)
        {
            for (var j = 0; j < overlay.Height; j++)
            {
                var x = offsetX + i;
                var yFromBottom = offsetY + j;
                if (x < 0 || x >= Tex.Width || yFromBottom < 0 || yFromBottom >= Tex.Height)
                {
                    continue;
                }

                var s = (((overlay.Height - 1 - j) * overlay.Width) + i) * 4;
                var d = (((Tex.Height - 1 - yFromBottom) * Tex.Width) + x) * 4;
                var a = overlay.Pixels[s + 3];
                if (a == 255)
                {
                    Array.Copy(overlay.Pixels, s, Tex.Pixels, d, 4);
                    continue;
                }

                for (var c = 0; c < 3; c++)
                {
                    var blended = ((overlay.Pixels[s + c] * a) + (Tex.Pixels[d + c] * (255 - a))) / 255.0;
                    Tex.Pixels[d + c] = (byte)Math.Round(blended);
                }

                Tex.Pixels[d + 3] = 255;
            }
        }

        return Tex;
    }

    /// <summary>The screenshot's size for a screen: 1200 wide, the height in proportion, truncated.</summary>
    public static (int Width, int Height) ScreenshotSize(int screenWidth, int screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(screenHeight);
        return (ScreenshotWidth, (int)((long)ScreenshotWidth * screenHeight / screenWidth));
    }

    /// <summary>The camera a screenshot uses: "PuzzleCamera" when several exist, else the main camera; null when none qualifies.</summary>
    public static Camera? ScreenshotCamera() =>
        Camera.AllCameras.Count > 1 ? Camera.Find(PuzzleCameraName) : Camera.Main;

    /// <summary>
    /// Writes a PNG of the stage camera 1200 pixels wide to <paramref name="path"/>, with <paramref name="liftTop"/> in
    /// the top-left corner and <paramref name="rightBottom"/> 20 pixels in from the bottom-right. The two size
    /// arguments are not used. With no camera or a failed capture nothing is written (logged).
    /// </summary>
    public static IEnumerator CaptureScreenshot(string path, int newWidit, int newHeight, ImageData? liftTop, ImageData? rightBottom)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _ = (newWidit, newHeight);
        yield return Wait.EndOfFrame;
        if (!Delete(path))
        {
            yield break;
        }

        if (ScreenshotCamera() is not { } camera)
        {
            Debug.LogError("screenshot: no camera to take it from", "Share");
            yield break;
        }

        var screenWidth = Screen.Width;
        var screenHeight = Screen.Height;
        var done = false;
        ImageData? shot = null;
        camera.Capture(screenWidth, screenHeight, image =>
        {
            shot = image;
            done = true;
        });
        while (!done)
        {
            yield return Wait.EndOfFrame;
        }

        if (shot is null)
        {
            Debug.LogError("screenshot: the camera could not be captured", "Share");
            yield break;
        }

        var (width, height) = ScreenshotSize(screenWidth, screenHeight);
        var picture = Resize(shot, width, height);
        if (liftTop is not null)
        {
            TextureSuperposes(picture, liftTop, 0, picture.Height - liftTop.Height);
        }

        if (rightBottom is not null)
        {
            TextureSuperposes(picture, rightBottom, picture.Width - rightBottom.Width - BadgeMargin, 0);
        }

        Write(path, picture);
    }

    /// <summary>Writes the picture as PNG through a temporary file; false (logged) when it cannot be written.</summary>
    public static bool Write(string path, ImageData picture)
    {
        try
        {
            PngCodec.WriteFile(path, picture);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("cannot write the picture " + path + ": " + ex.Message, "Share");
            return false;
        }
    }

    /// <summary>Removes an earlier file; false (logged) when it is in the way and cannot be removed.</summary>
    public static bool Delete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
            else if (Directory.Exists(path))
            {
                Debug.LogError("a folder stands where the picture goes: " + path, "Share");
                return false;
            }

            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("cannot remove the old picture " + path + ": " + ex.Message, "Share");
            return false;
        }
    }

    private static double Channel(ImageData image, int x, int y, int c) => image.Pixels[(((y * image.Width) + x) * 4) + c];

    private static double Lerp(double a, double b, double t) => a + ((b - a) * t);
}

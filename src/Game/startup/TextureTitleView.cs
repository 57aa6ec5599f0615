using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The first scene's logo: two background pictures laid out by the screen size and a fading logo.</summary>
public sealed class TextureTitleView : Behaviour
{
    // the title waits for the whole logo: a short fade and a moment at full strength, no idle hold after it
    public const float FadeSeconds = 0.4f;
    public const float HoldSeconds = 0.1f;

    public Image? Background_1 { get; set; }

    public Image? Background_2 { get; set; }

    /// <summary>The logo the "Show" animation fades in.</summary>
    public Label? _animator { get; set; }

    public TextureTitleEvent? _event { get; set; }

    /// <summary>Width and height of the screen in canvas units.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    public IEnumerator WaitUntilFadeFinished()
    {
        if (_animator is { } logo)
        {
            logo.Object.SetActive(true);
            var elapsed = 0f;
            while (elapsed < FadeSeconds)
            {
                logo.Color = logo.Color.WithAlpha(Math.Clamp(elapsed / FadeSeconds, 0f, 1f));
                yield return null;
                elapsed += Time.UnscaledDelta;
            }

            logo.Color = logo.Color.WithAlpha(1f);
        }

        yield return Wait.RealSeconds(HoldSeconds);
        Debug.Log("WaitUntilFadeFinished");
        _event?.OnFadeFinished?.Invoke();
    }

    protected override void OnCreated()
    {
        var width = ScreenSize.X;
        if (Background_1 is { } first)
        {
            var side = 1.01f * width;
            var picture = first.Sprite?.NativeSize.X ?? side;
            var rect = first.RectTransform;
            rect.SizeDelta = new Vector2(side, side);
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y * width / picture };
        }

        if (Background_2 is { } second)
        {
            // the hills stand on the window's bottom and fill its lower half
            var height = ScreenSize.Y / 2f;
            // without a picture the band is drawn as a wide strip
            var native = second.Sprite?.NativeSize ?? new Vector2(4f * height, height);
            var size = new Vector2(Math.Max(native.X * ScreenSize.Y / (2f * native.Y), width), height);
            second.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), size, Vector2.Zero);
        }
    }
}

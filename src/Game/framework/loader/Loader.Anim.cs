using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Fennick.Engine;
using QN.tool;
using QN.Xml;

namespace QN.Loader;

public sealed partial class Loader
{
    public const float delta_time = 0.02f;
    public const string res_dir = "Loader";

    private Dictionary<string, Func<RXMLFrame, IEnumerator>> _strategy = new(StringComparer.Ordinal);

    /// <summary>Reads the built-in animation "Loader/anim.xml" and plays it; an unreadable animation ends at once.</summary>
    public void PlayAnim()
    {
        _strategy = new(StringComparer.Ordinal)
        {
            ["load"] = PlayLoad,
            ["scale"] = PlayScale,
            ["color"] = PlayColor,
            ["colorbg"] = PlayColorBG,
            ["end"] = PlayEnd,
        };
        TypeCollection.RegistType(typeof(RxmlLogo));
        TypeCollection.RegistType(typeof(RXMLFrame));
        RxmlLogo? logoAnim = null;
        try
        {
            var path = Paths.Resource(res_dir + "/anim.xml");
            logoAnim = RxmlNode.SerializeXML<RxmlLogo>(File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            Debug.LogError(() => "the logo animation cannot be read: " + ex.Message, Tag);
        }

        StartRoutine(PlayKeyFrame(logoAnim ?? new RxmlLogo()));
    }

    public IEnumerator PlayKeyFrame(RxmlLogo logo)
    {
        ArgumentNullException.ThrowIfNull(logo);
        var frames = logo.keyframe ?? [];
        for (var i = 0; i < frames.Length; i++)
        {
            var frame = frames[i];
            if (frame.delay > 0)
            {
                yield return Wait.Seconds(frame.delay);
            }

            var index = i;
            Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "Play Frame={0},xml={1},Time={2}", index, frame.GetXML(), Time.SinceStart), Tag);
            if (_strategy.TryGetValue(frame.action ?? "", out var play))
            {
                yield return play(frame);
            }
            else
            {
                yield return null;
            }
        }

        // an animation without an "end" keyframe must not hold the loader for ever
        is_anim_end = true;
    }

    private IEnumerator PlayLoad(RXMLFrame val)
    {
        var name = val.GetAttribute<string>("texture") ?? "";
        var size = val.GetAttribute<Vector2>("size");
        if (logo is { } image)
        {
            image.Sprite = LoaderArt.Sprite(name);
            if (image.Object.GetComponent<Fennick.Engine.UI.RectTransform>() is { } rect)
            {
                rect.SizeDelta = size;
            }
        }

        yield return Wait.Seconds(0.01f);
    }

    private IEnumerator PlayScale(RXMLFrame val) =>
        Blend(val, "PlayScale", val.GetAttribute<Vector3>("from"), val.GetAttribute<Vector3>("to"), Vector3.Lerp,
            v => { if (logo is not null) { logo.Object.Transform.LocalScale = v; } });

    private IEnumerator PlayColor(RXMLFrame val) =>
        Blend(val, "PlayColor", val.GetAttribute<Color>("from"), val.GetAttribute<Color>("to"), Color.Lerp,
            c => { if (logo is not null) { logo.Color = c; } });

    private IEnumerator PlayColorBG(RXMLFrame val)
    {
        if (bg is not null)
        {
            bg.Color = val.GetAttribute<Color>("color");
        }

        yield return null;
    }

    private IEnumerator PlayEnd(RXMLFrame val)
    {
        _ = val;
        is_anim_end = true;
        yield return null;
    }

    private static IEnumerator Blend<T>(RXMLFrame val, string name, T from, T to, Func<T, T, float, T> lerp, Action<T> apply)
    {
        apply(from);
        if (val.duration <= 0)
        {
            yield break;
        }

        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, name + " from={0} to={1},val.duration={2}", from, to, val.duration), Tag);
        var tween = new ITweenFunction();
        tween.SetParam(0, 1, val.GetAttribute<ITweenFunction.EaseType>("ease"), val.duration, null);
        var elapsed = 0f;
        var noted = Time.RealSinceStart;
        while (!tween.IsOver() && elapsed < val.duration)
        {
            var now = Time.RealSinceStart;
            elapsed += (float)(now - noted);
            noted = now;
            var t = Math.Clamp(tween.Update(delta_time), 0f, 1f);
            apply(lerp(from, to, t));
            yield return Wait.Seconds(delta_time);
        }

        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, name + " delta_total={0}", elapsed), Tag);
    }

    /// <summary>The logo animation: "keyframe" children played in document order.</summary>
    public sealed class RxmlLogo : RxmlNode
    {
        [RxmlField]
        public RXMLFrame[]? keyframe { get; set; }
    }

    /// <summary>One keyframe; the attributes of its action are read when it plays.</summary>
    public sealed class RXMLFrame : RxmlNode
    {
        [RxmlField]
        public string? action { get; set; }

        [RxmlField]
        public float delay { get; set; }

        [RxmlField]
        public float duration { get; set; }
    }
}

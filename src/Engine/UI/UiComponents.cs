/*
 * Fills a ComponentRegistry with the component types of the UI, the Animator, and a converter that
 * turns a template vector into a Color. RegisterAll chains the calls on the registry it is given
 * and returns the chain's result, so the caller can go on adding to it.
 */
using Fennick.Engine.Animation;
using Fennick.Engine.Templates;

namespace Fennick.Engine.UI;

/// <summary>Registers the UI and animation components, and the colour converter, for templates.</summary>
public static class UiComponents
{
    public static ComponentRegistry RegisterAll(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return registry
            .Register<RectTransform>()
            .Register<Canvas>()
            .Register<CanvasScaler>()
            .Register<CanvasGroup>()
            .Register<Mask>()
            .Register<Image>()
            .Register<Text>()
            .Register<Button>()
            .Register<Toggle>()
            .Register<Slider>()
            .Register<TextInput>()
            .Register<Dropdown>()
            .Register<HorizontalLayoutGroup>()
            .Register<VerticalLayoutGroup>()
            .Register<GridLayoutGroup>()
            .Register<LayoutIgnore>()
            .Register<ScrollRect>()
            .Register<RecyclingList>()
            .Register<EventSystem>()
            .Register<Animator>()
            .AddConverter<Color>(ToColor);
    }

    /// <summary>
    /// Three numbers give an opaque colour, so (1, 0.5, 0) becomes (1, 0.5, 0, 1); a fourth number
    /// is the alpha. Any other kind or count throws with the value in the message.
    /// </summary>
    private static Color ToColor(TemplateValue value, TemplateContext context)
    {
        var v = value.Vector;
        return value.Kind == TemplateValueKind.Vector && v.Count is 3 or 4
            ? new Color(v[0], v[1], v[2], v.Count == 4 ? v[3] : 1f)
            : throw new TemplateException($"a colour is three or four numbers, not {value}");
    }
}

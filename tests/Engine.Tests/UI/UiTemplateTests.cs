/*
 * Builds a small screen as a template, sends it through the serializer's bytes and instantiates
 * it, then checks the values that arrive and clicks the button. The fixture supplies the screen
 * and the pointer, the registry the component types that the template names as strings.
 */
using Fennick.Engine.Templates;
using Fennick.Engine.UI;

namespace Fennick.Engine.Tests.UI;

public sealed class UiTemplateTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ComponentRegistry _registry = UiComponents.RegisterAll(new ComponentRegistry());

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_screen_template_round_trips_and_its_controls_work()
    {
        var builder = new TemplateBuilder("Screen");
        var root = builder.Root;
        root.Component("RectTransform");
        root.Component("Canvas").Set("SortingOrder", 40);
        root.Component("CanvasScaler").Set("MatchWidthOrHeight", 1);
        var button = root.Child("Ok");
        button.Component("RectTransform").Set("SizeDelta", new Vector2(300, 120)).Set("AnchoredPosition", new Vector2(0, -100));
        button.Component("Image").Set("Color", new Vector4(0.2f, 0.4f, 0.6f, 1f));
        button.Component("Button");
        var label = button.Child("Label");
        label.Component("RectTransform").Set("AnchorMin", Vector2.Zero).Set("AnchorMax", Vector2.One).Set("SizeDelta", Vector2.Zero);
        // The label covers the whole button, so it must not be a raycast target or it could take
        // the click.
        label.Component("Text").Set("_text", "OK").Set("_alignment", "MiddleCenter").Set("RaycastTarget", false);
        var template = TemplateSerializer.Read(TemplateSerializer.WriteBytes(builder.Build()));

        var screen = TemplateInstantiator.Instantiate(template, registry: _registry);
        var ok = screen.Transform.Find("Ok")!.Object;
        var clicks = 0;
        ok.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // Sizes and hit areas are read below, so the layout has to be computed first.
        UiSystem.UpdateLayout();

        Assert.Equal(40, screen.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), ok.GetComponent<Image>()!.Color);
        // Anchors from zero to one with no size delta stretch the label to its parent's 300×120.
        Assert.Equal(new Vector2(300, 120), ok.Transform.Find("Label")!.Object.GetComponent<Text>()!.RectTransform.Size);
        // The button's centre is 540 - 100 = 440 and it spans y 380 to 500, so only the first
        // click hits.
        _ui.Click(new Vector2(960, 440));
        _ui.Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
    }
}

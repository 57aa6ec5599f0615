/*
 * Builds small object trees from template data and checks the whole route: TemplateBuilder makes
 * the data, TemplateSerializer turns it into JSON and back, and TemplateInstantiator turns it into
 * live scene objects. The private probe behaviours receive the template's fields and write to one
 * static journal when their created callback runs, so a test can check both the bound values and
 * the callback order. The constructor empties that journal and registers the probes under the
 * short names the templates use. The failure tests feed in broken data and look for a telling part
 * of the message in the TemplateException.
 */
using Fennick.Engine.Templates;

namespace Fennick.Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// Static because the instantiator makes the probes, which leaves the test no chance to hand
    /// them a list. xUnit runs the tests of one class one after another with a new instance for
    /// each, so clearing the list in the constructor is enough to keep them apart.
    /// </summary>
    private static readonly List<string> s_created = [];
    private readonly HeadlessHost _host = new();
    private readonly ComponentRegistry _registry = new();

    public TemplateTests()
    {
        s_created.Clear();
        // These names are the link between template text and probe types. A component name that is
        // not registered here makes instantiation throw, as the NoSuchThing test shows.
        _registry.Register<PopupProbe>("Popup").Register<ButtonProbe>("Button").Register<LabelProbe>("Label");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Nested_template_round_trips_and_instantiates_with_bound_fields_and_ordered_created_callbacks()
    {
        var template = PopupTemplate();
        var text = TemplateSerializer.Write(template);
        var read = TemplateSerializer.Read(text);
        // Comparing the text of a second write checks the round trip without needing equality on
        // the template data itself: anything lost or reordered by Read would show up as different
        // JSON.
        Assert.Equal(text, TemplateSerializer.Write(read));

        var root = TemplateInstantiator.Instantiate(read, registry: _registry);

        var popup = root.GetComponent<PopupProbe>()!;
        var panel = root.Transform.Find("Panel")!;
        var okButton = panel.Find("Ok")!.Object.GetComponent<ButtonProbe>();
        // Assert.Same proves that a reference field points at the very component in the new tree,
        // not at an equal or separate one.
        Assert.Same(okButton, popup.OkButton);
        Assert.Same(panel.Object, popup.Panel);
        Assert.Same(panel.Find("Title")!.Object.GetComponent<LabelProbe>(), popup.Title);
        Assert.Equal("Hello", popup.Title!.Text);
        Assert.Equal(3, popup.Count);
        Assert.Equal(new Vector2(1.5f, -2f), popup.Offset);
        Assert.Equal(Mode.Second, popup.Mode);
        Assert.Equal(["a", "b"], popup.Keys);
        // Both list entries were written as references to objects without naming a component, yet
        // the field is an array of ButtonProbe, so the element type decides that the button on
        // each object is bound. The inactive Cancel button is bound too, although its created
        // callback has not run.
        Assert.Equal([okButton!, popup.Cancel!], popup.Buttons!);
        Assert.Equal(new Vector3(10, 20, 0), panel.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), panel.LocalScale);
        Assert.False(panel.Find("Cancel")!.Object.ActiveSelf);

        // fields were bound before any created callback; callbacks depth first in component order; the inactive
        // Cancel button is not created until it is activated
        Assert.Equal(["Popup:bound", "Label:Hello", "Button:Ok"], s_created);
    }

    [Fact]
    public void Unknown_component_name_fails_clearly_and_leaves_no_object()
    {
        var builder = new TemplateBuilder("Broken");
        builder.Root.Child("Child").Component("NoSuchThing");
        // The unknown component sits on a child, so the failure can come after work on the root
        // has begun. Comparing the number of scene roots before and after shows that none stays
        // behind.
        var before = Scenes.Active.Roots.Count;

        var error = Assert.Throws<TemplateException>(() => TemplateInstantiator.Instantiate(builder.Build(), registry: _registry));

        Assert.Contains("NoSuchThing", error.Message);
        Assert.Contains("not registered", error.Message);
        Assert.Equal(before, Scenes.Active.Roots.Count);
    }

    /// <summary>
    /// Both rows set a text value on PopupProbe: the first names a field the class lacks, the
    /// second gives the word "text" to an int field.
    /// </summary>
    public static TheoryData<string, string> BadFields => new()
    {
        { "_nope", "has no field '_nope'" },
        { "_count", "does not fit" },
    };

    [Theory]
    [MemberData(nameof(BadFields))]
    public void Bad_field_fails_clearly_and_destroys_the_partial_tree(string field, string message)
    {
        var builder = new TemplateBuilder("Bad");
        builder.Root.Component("Popup").Set(field, "text");

        var error = Assert.Throws<TemplateException>(() => TemplateInstantiator.Instantiate(builder.Build(), registry: _registry));

        Assert.Contains(message, error.Message);
        // An empty journal shows that the field error came before any created callback, so no
        // probe ever ran with half its fields bound.
        Assert.Empty(s_created);
    }

    /// <summary>
    /// Each row breaks one rule and pairs the JSON with a piece of the expected message. For
    /// example, the row with ref 7 declares only object 0, so the reference has no target, and the
    /// position row gives two numbers where three are needed.
    /// </summary>
    public static TheoryData<string, string> BadJson => new()
    {
        { "{", "not valid JSON" },
        { """{"format":"other","version":1,"name":"x","root":{"id":0,"name":"r"}}""", "not a template" },
        { """{"format":"fennick-template","version":9,"name":"x","root":{"id":0,"name":"r"}}""", "version 9" },
        { """{"format":"fennick-template","version":1,"name":"x","root":{"id":0,"name":"r","children":[{"id":0,"name":"c"}]}}""", "used twice" },
        { """{"format":"fennick-template","version":1,"name":"x","root":{"id":0,"name":"r","components":[{"type":"Popup","fields":{"_ok":{"ref":7}}}]}}""", "refers to object 7" },
        { """{"format":"fennick-template","version":1,"name":"x","root":{"id":0,"name":"r","position":[1,2]}}""", "three numbers" },
        { """{"format":"fennick-template","version":1,"name":"x","root":{"id":0,"name":"r","components":[{"fields":{}}]}}""", "has no type" },
    };

    [Theory]
    [MemberData(nameof(BadJson))]
    public void Reading_bad_data_throws_a_template_error(string json, string message)
    {
        // Read is given only the text, so these mistakes are reported before any object is built.
        var error = Assert.Throws<TemplateException>(() => TemplateSerializer.Read(json));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Asset_fields_come_from_the_resolver_and_a_missing_asset_is_an_error()
    {
        var builder = new TemplateBuilder("WithAsset");
        builder.Root.Component("Label").SetAsset("_font", "big");
        var assets = new Assets();

        var label = TemplateInstantiator.Instantiate<LabelProbe>(builder.Build(), assets: assets, registry: _registry);
        // The field holds what the resolver returned, "font:big", and not the asset name "big"
        // stored in the template.
        Assert.Equal("font:big", label.Font);

        var missing = new TemplateBuilder("Missing");
        missing.Root.Component("Label").SetAsset("_font", "absent");
        // The resolver answers null for "absent". The instantiator turns that null into an error
        // naming the asset and does not leave the field empty.
        var error = Assert.Throws<TemplateException>(() => TemplateInstantiator.Instantiate(missing.Build(), assets: assets, registry: _registry));
        Assert.Contains("absent", error.Message);
    }

    [Fact]
    public void A_copy_of_a_template_object_is_made_afresh_and_keeps_references_outside_it()
    {
        var root = TemplateInstantiator.Instantiate(PopupTemplate(), registry: _registry);
        var panel = root.Transform.Find("Panel")!;
        // Moved after instantiation, so the copy can show whether it takes the live position (7,
        // 8) or the template's (10, 20). The journal is then cleared to hold only the callbacks
        // caused by copying.
        panel.LocalPosition = new Vector3(7, 8, 0);
        s_created.Clear();

        var copy = TemplateInstantiator.Clone(panel.Object, root.Transform);

        Assert.NotSame(panel.Object, copy);
        Assert.Equal(new Vector3(7, 8, 0), copy.Transform.LocalPosition);
        Assert.Equal("Hello", copy.Transform.Find("Title")!.Object.GetComponent<LabelProbe>()!.Text);
        Assert.NotSame(panel.Find("Ok")!.Object, copy.Transform.Find("Ok")!.Object);
        // Popup is missing because its component sits on the root, outside the copied panel, and
        // Cancel is missing because its copy is inactive as well.
        Assert.Equal(["Label:Hello", "Button:Ok"], s_created);

        var whole = TemplateInstantiator.Clone(root);
        var popup = whole.GetComponent<PopupProbe>()!;
        // When the whole tree is copied, a reference between two objects inside it must lead to
        // the copied button, not back to the button in the source tree.
        Assert.Same(whole.Transform.Find("Panel")!.Find("Ok")!.Object.GetComponent<ButtonProbe>(), popup.OkButton);

        // An object made by hand did not come from a template, and Clone refuses it with an
        // exception.
        var plain = new SceneObject("plain");
        Assert.Throws<TemplateException>(() => TemplateInstantiator.Clone(plain));
    }

    /// <summary>
    /// Builds Popup &gt; Panel &gt; (Title, Ok, Cancel). The popup component is added first but its
    /// fields are set last, because the references need the child nodes to exist. The references
    /// are written in several forms on purpose of coverage: with a component name, as a bare node,
    /// and through Ref with and without a name. For the forms without a name, the type of the
    /// receiving field picks the object or the component.
    /// </summary>
    private static TemplateData PopupTemplate()
    {
        var builder = new TemplateBuilder("Popup");
        var root = builder.Root;
        var popup = root.Component("Popup");
        var panel = root.Child("Panel").At(10, 20).Scaled(2, 2);
        var title = panel.Child("Title");
        title.Component("Label").Set("_text", "Hello");
        var ok = panel.Child("Ok");
        ok.Component("Button");
        var cancel = panel.Child("Cancel").Inactive();
        cancel.Component("Button");
        popup.Set("_okButton", ok, "Button")
            .Set("_panel", panel)
            .Set("_title", title.Ref())
            .Set("_cancel", cancel.Ref("Button"))
            .Set("_count", 3)
            .Set("_offset", new Vector2(1.5f, -2f))
            .Set("_mode", "Second")
            .Set("_keys", TemplateValue.List([TemplateValue.Of("a"), TemplateValue.Of("b")]))
            .Set("_buttons", TemplateValue.List([ok.Ref(), cancel.Ref()]));
        return builder.Build();
    }

    private enum Mode
    {
        /// <summary>
        /// First is the default value, so the template sets Second; otherwise an unbound field
        /// would look the same as a bound one.
        /// </summary>
        First,
        Second,
    }

    private sealed class Assets : ITemplateAssetResolver
    {
        /// <summary>
        /// The type argument is the type of the field being filled. The _font field is a string, so
        /// only the pair of "big" and string resolves, and everything else counts as missing.
        /// </summary>
        public object? Resolve(Type type, string name) => name == "big" && type == typeof(string) ? "font:big" : null;
    }

    private sealed class PopupProbe : Behaviour
    {
        /// <summary>
        /// The instantiator fills these private fields by name, so renaming one means changing the
        /// matching string in PopupTemplate as well.
        /// </summary>
        private ButtonProbe? _okButton = null;
        private ButtonProbe? _cancel = null;
        private SceneObject? _panel = null;
        private LabelProbe? _title = null;
        private int _count = default;
        private Vector2 _offset = default;
        private Mode _mode = default;
        private List<string>? _keys = null;
        private ButtonProbe[]? _buttons = null;

        public ButtonProbe? OkButton => _okButton;

        public ButtonProbe? Cancel => _cancel;

        public SceneObject? Panel => _panel;

        public LabelProbe? Title => _title;

        public int Count => _count;

        public Vector2 Offset => _offset;

        public Mode Mode => _mode;

        public List<string>? Keys => _keys;

        public ButtonProbe[]? Buttons => _buttons;

        /// <summary>
        /// Looks at the references at the moment of the callback, which is how the journal can tell
        /// that binding came first.
        /// </summary>
        protected override void OnCreated() => s_created.Add(_okButton is not null && _title is not null ? "Popup:bound" : "Popup:unbound");
    }

    private sealed class ButtonProbe : Behaviour
    {
        protected override void OnCreated() => s_created.Add($"Button:{Object.Name}");
    }

    private sealed class LabelProbe : Behaviour
    {
        private string _text = string.Empty;
        private string? _font = null;

        public string Text => _text;

        public string? Font => _font;

        protected override void OnCreated() => s_created.Add($"Label:{_text}");
    }
}

using Fennick.Engine;
using Fennick.Engine.UI;

namespace QN.Loader;

/// <summary>Shows a text of the framework's table on its label once the table has it (texts arrive during the boot).</summary>
public sealed class LoaderText : Behaviour
{
    public string key { get; set; } = "";

    public Text? label { get; set; }

    protected override void OnUpdate() => Refresh();

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (label is not null && QN.Localization.Runtime.Localization.TryGet(key, out var text) && label.Value != text)
        {
            label.Value = text;
        }
    }
}

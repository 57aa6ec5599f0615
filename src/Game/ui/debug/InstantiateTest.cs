using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>A test-scene script that pushes a new instance of its test screen on the global screen stack.</summary>
public sealed class InstantiateTest : DeveloperBehaviour
{
    public TemplateData? Template { get; set; }

    public void Insta()
    {
        if (Template is not null)
        {
            GlobalCanvas.UIStack.PushTemplate<UIGroup>(Template);
        }
    }
}

using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Gives its label the font of the player's language at creation.</summary>
public sealed class LocalizedFont : Behaviour
{
    protected override void OnCreated() => FontManager.ApplyLocalizedFont(Object.GetComponent<Text>());
}

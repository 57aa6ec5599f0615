namespace Fennick.Engine.UI;

/// <summary>The text backend labels use (headless until a window sets its own) and the warm-up of a screen's texts.</summary>
public static class TextSystem
{
    private static readonly EngineSlot<State> s_state = new(static () => new State());

    public static ITextBackend Backend
    {
        get => S.Backend;
        set => S.Backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Rasterises every label under <paramref name="root"/>, active or not, so its first draw costs nothing.</summary>
    public static int Warm(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);

        // the canvases' scales decide the pixel sizes
        UiSystem.UpdateLayout();
        var count = 0;
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!string.IsNullOrEmpty(text.Value))
            {
                S.Backend.Warm(text.Font, Math.Max(1, (int)MathF.Round(text.FontSize * text.PixelScale)), text.Value);
                count++;
            }
        }

        return count;
    }

    private static State S => s_state.Value;

    private sealed class State
    {
        public ITextBackend Backend = new HeadlessTextBackend();
    }
}

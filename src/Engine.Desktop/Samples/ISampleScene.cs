namespace Fennick.Engine.Desktop.Samples;

/// <summary>
/// A small scene that shows one engine feature in the window, started with <c>--sample NAME</c>. Implementations in
/// this assembly with a parameterless constructor are found by reflection.
/// </summary>
public interface ISampleScene
{
    /// <summary>The name given after <c>--sample</c>.</summary>
    string Name { get; }

    /// <summary>Builds the scene's root objects.</summary>
    void Build(Scene scene);
}

using System.Reflection;
using Fennick.Engine.Desktop.Samples;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>The sample scenes of this assembly, by name.</summary>
public static class SampleCatalog
{
    /// <summary>Every concrete <see cref="ISampleScene"/> of this assembly with a parameterless constructor, by name.</summary>
    public static IReadOnlyList<ISampleScene> All()
    {
        return typeof(ISampleScene).Assembly.GetTypes()
            .Where(t => typeof(ISampleScene).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false }
                && t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
            .Select(t => (ISampleScene)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The sample with this name (case-insensitive), or null.</summary>
    public static ISampleScene? Find(string name) =>
        All().FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}

using Fennick.Engine.Templates;

namespace Fennick.Engine.Assets;

/// <summary>
/// Finds the assets a template or controller names: in the archive first, then in its linked dependencies in order.
/// A name matches an entry's main object or a sub-asset (an atlas sprite) of the wanted type. Loads what it finds
/// (main thread); what is not found gives null.
/// </summary>
public sealed class ArchiveAssetResolver : ITemplateAssetResolver
{
    private readonly AssetArchive _archive;

    /// <summary>A resolver over the archive and its already linked dependencies.</summary>
    public ArchiveAssetResolver(AssetArchive archive)
    {
        ArgumentNullException.ThrowIfNull(archive);
        _archive = archive;
    }

    /// <summary>Links the opened <paramref name="dependencies"/> to the archive (see <see cref="AssetArchive.LinkDependencies"/>) and resolves over them.</summary>
    public ArchiveAssetResolver(AssetArchive archive, IEnumerable<AssetArchive> dependencies)
        : this(archive)
    {
        archive.LinkDependencies(dependencies);
    }

    public object? Resolve(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(name);
        return Find(_archive, type, name) ?? _archive.LinkedDependencies.Select(a => Find(a, type, name)).FirstOrDefault(found => found is not null);
    }

    private static object? Find(AssetArchive archive, Type type, string name)
    {
        if (archive.IsUnloaded)
        {
            return null;
        }

        if (archive.FindEntry(name) is { } entry && AssetArchive.MayYield(entry, type) && archive.Load(name)?.Main is { } main && type.IsInstanceOfType(main))
        {
            return main;
        }

        foreach (var owner in archive.Entries)
        {
            if (owner.SubAssets.Any(s => s.Name == name)
                && archive.Load(owner.Name)?.SubAssets.FirstOrDefault(s => s.Name == name && type.IsInstanceOfType(s.Asset)) is { } sub)
            {
                return sub.Asset;
            }
        }

        return null;
    }
}

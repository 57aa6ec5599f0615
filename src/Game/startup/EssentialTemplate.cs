using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The holder of the persistent objects' templates: global canvas, audio manager, cache object, promotion manager
/// and font manager. Each template builds its object; a missing one is skipped with a log line.
/// </summary>
public sealed class EssentialTemplate
{
    public const string CacheManagerName = "CacheManager";

    public Func<SceneObject>? _globalCanvasTemplate { get; set; }

    public Func<SceneObject>? _audioManagerTemplate { get; set; } = static () => AudioManager.CreateDefault().Object;

    public Func<SceneObject>? _cacheManagerTemplate { get; set; } = CreateCacheManager;

    public Func<SceneObject>? _hostPromoManagerTemplate { get; set; } = HostPromoManager.Create;

    public Func<SceneObject>? _fontManagerTemplate { get; set; }

    /// <summary>The built-in "Essentials" template.</summary>
    public static EssentialTemplate Load() => new();

    /// <summary>Creates the five objects in order and keeps each across scene loads.</summary>
    public List<SceneObject> InstantiateEssentialTemplates()
    {
        var created = new List<SceneObject>();
        foreach (var (name, template) in new[]
        {
            ("global canvas", _globalCanvasTemplate),
            ("audio manager", _audioManagerTemplate),
            ("cache manager", _cacheManagerTemplate),
            ("promotion manager", _hostPromoManagerTemplate),
            ("font manager", _fontManagerTemplate),
        })
        {
            if (template is null)
            {
                EngineLog.Warning($"persistent object '{name}' has no template; not created");
                continue;
            }

            var obj = template();
            SceneObject.KeepAcrossScenes(obj);
            created.Add(obj);
        }

        return created;
    }

    /// <summary>The cache object: the cache manager with the item and decoration icon caches.</summary>
    public static SceneObject CreateCacheManager()
    {
        var obj = new SceneObject(CacheManagerName);
        using (SceneObject.BeginBatch())
        {
            obj.AddComponent<IconCache>();
            obj.AddComponent<DecoIconCache>();
            obj.AddComponent<CacheManager>();
        }

        return obj;
    }
}

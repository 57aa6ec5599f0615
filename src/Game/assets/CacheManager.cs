/*
 * Publishes the icon caches that sit on the same object: OnCreated stores this component and looks
 * them up once, and the static properties give null until then.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The persistent cache object's component, through which the two icon caches are reached.</summary>
public sealed class CacheManager : Behaviour
{
    private static readonly EngineValue<CacheManager?> s_instance = new(static () => null);

    private IconCache? _iconCache;
    private DecoIconCache? _decoIconCache;

    public static IconCache? IconCache => s_instance.Value?._iconCache;

    public static DecoIconCache? DecoIconCache => s_instance.Value?._decoIconCache;

    protected override void OnCreated()
    {
        s_instance.Value = this;
        _iconCache = GetComponent<IconCache>();
        _decoIconCache = GetComponent<DecoIconCache>();
    }

    protected override void OnDestroyed()
    {
        // Compared first, so that destroying an older manager does not unset a newer one.
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }
}

/*
 * Holds the most recently created cache component in a static field, so that both icon caches can
 * be reached without a reference to it; they read as null while no instance is set.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The persistent cache object's component, through which the two icon caches are reached.</summary>
public sealed class CacheManager : Behaviour
{
    private static CacheManager? s_instance;

    private IconCache? _iconCache;
    private DecoIconCache? _decoIconCache;

    static CacheManager() => HeadlessHost.RegisterReset(static () => s_instance = null);

    public static IconCache? IconCache => s_instance?._iconCache;

    public static DecoIconCache? DecoIconCache => s_instance?._decoIconCache;

    protected override void OnCreated()
    {
        s_instance = this;
        _iconCache = GetComponent<IconCache>();
        _decoIconCache = GetComponent<DecoIconCache>();
    }

    protected override void OnDestroyed()
    {
        // A newer instance may already have replaced this one, and its reference must survive.
        if (s_instance == this)
        {
            s_instance = null;
        }
    }
}

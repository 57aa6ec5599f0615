using System.Collections;
using QN;
using QN.Loader;
using QN.sdk;

namespace Quenby;

/// <summary>
/// The loader's SDK and analytics loads bound to the platform layer, and the loader's first language: the player's,
/// else the device's. A test derives and overrides what reaches the outside world.
/// </summary>
public class LoaderServices : ILoaderServices
{
    public virtual IEnumerator CreateSdk(string config) => SDKProcess.CreateSDK(config, null);

    /// <summary>The first scene keeps the hub made here.</summary>
    public virtual void CreateAnalytics(string config) => QNAnalytics.Create(config);

    public virtual string DefaultLang() => LoaderEntry.Language();
}

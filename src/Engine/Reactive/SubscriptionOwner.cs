/*
 * DisposeWith puts one of these on a scene object when it has none and adds subscriptions to it;
 * Destroying later disposes them in the order added.
 */
namespace Fennick.Engine.Reactive;

/// <summary>Holds subscriptions for its object and disposes them when the object is destroyed (active or not).</summary>
public sealed class SubscriptionOwner : Component
{
    private readonly List<IDisposable> _subscriptions = [];

    public int Count => _subscriptions.Count;

    public void Add(IDisposable subscription)
    {
        ArgumentNullException.ThrowIfNull(subscription);
        if (IsDestroyed)
        {
            subscription.Dispose();
            return;
        }

        _subscriptions.Add(subscription);
    }

    internal override void Destroying()
    {
        // The loop walks a copy, so a Dispose that changes the list cannot break the enumeration.
        var subscriptions = _subscriptions.ToArray();
        _subscriptions.Clear();
        foreach (var subscription in subscriptions)
        {
            // Caught per item, so one failing Dispose does not keep the rest alive.
            try
            {
                subscription.Dispose();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"disposing a subscription of '{Object.Name}' failed: {ex}");
            }
        }
    }
}

namespace Fennick.Engine.Reactive;

/// <summary>Ties subscriptions to the life of a scene object.</summary>
public static class SubscriptionExtensions
{
    /// <summary>Disposes the subscription when the owner's object is destroyed.</summary>
    public static T DisposeWith<T>(this T subscription, Component owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        return subscription.DisposeWith(owner.Object);
    }

    public static T DisposeWith<T>(this T subscription, SceneObject owner)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(subscription);
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.IsDestroyed)
        {
            subscription.Dispose();
            return subscription;
        }

        var holder = owner.GetComponent<SubscriptionOwner>() ?? owner.AddComponent<SubscriptionOwner>();
        holder.Add(subscription);
        return subscription;
    }
}

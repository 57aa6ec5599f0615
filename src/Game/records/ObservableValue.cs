namespace Quenby;

internal static class ObservableValue
{
    /// <summary>Records always hold their observables; an absent one is a programming error.</summary>
    public static T Require<T>(T? value)
        where T : class
        => value ?? throw new ArgumentNullException(nameof(value), $"an observable member ({typeof(T).Name}) is absent");
}

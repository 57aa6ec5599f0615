/*
 * Maps each closed ReactiveProperty type to one shared codec, which JsonResolver looks up once per
 * type and keeps in a static generic field.
 */
using Quenby.Json;
using R3;

namespace Quenby;

/// <summary>The value resolver's table: one shared codec per observable kind.</summary>
internal static class JsonResolverResolverHelper
{
    private static readonly Dictionary<Type, IJsonFormatter> formatterMap = new()
    {
        [typeof(ReactiveProperty<int>)] = new ObservableIntJsonFormatter(),
        [typeof(ReactiveProperty<bool>)] = new ObservableBoolJsonFormatter(),
        [typeof(ReactiveProperty<long>)] = new ObservableLongJsonFormatter(),
        [typeof(ReactiveProperty<string?>)] = new ObservableStringJsonFormatter(),
    };

    /// <summary>
    /// Matches the exact type; null lets CompositeResolver try its next resolver.
    /// </summary>
    public static IJsonFormatter? GetFormatter(Type type) => formatterMap.GetValueOrDefault(type);
}

/*
 * Pins how the resolvers divide the types among themselves, which codecs are kept, and how the
 * default resolver is set. A resolver answers null for a type that is not its own, which leaves
 * room for another in the chain to answer. The default resolver is shared static state; xUnit
 * makes a new instance of the class for each test, so the constructor repeats Install before every
 * one.
 */
using Quenby.Json;
using R3;

namespace Fennick.Game.Tests.Records;

public class JsonResolverChainTests
{
    public JsonResolverChainTests() => JsonResolverChain.Install();

    [Fact]
    public void The_chain_is_installed_once_and_refuses_another_default()
    {
        // The constructor has already installed the chain, so this is a repeated call and must
        // pass quietly, while setting a different resolver throws.
        JsonResolverChain.Install();

        Assert.Same(JsonResolverChain.Chain, JsonCodec.DefaultResolver);
        Assert.Throws<InvalidOperationException>(() => JsonCodec.SetDefaultResolver(StandardResolvers.Composite));
    }

    [Fact]
    public void Each_resolver_answers_only_its_own_types()
    {
        Assert.Null(GeneratedJsonResolver.Instance.GetFormatter<int>());
        Assert.Null(GeneratedJsonResolver.Instance.GetFormatter<ReactiveProperty<int>>());
        Assert.Null(GeneratedJsonResolver.Instance.GetFormatter<Uri>());
        Assert.Null(JsonResolver.Instance.GetFormatter<int>());
        Assert.Null(JsonResolver.Instance.GetFormatter<List<int>>());
        Assert.NotNull(JsonResolver.Instance.GetFormatter<ReactiveProperty<int>>());
        Assert.NotNull(GeneratedJsonResolver.Instance.GetFormatter<List<int>>());
    }

    [Fact]
    public void A_resolver_builds_each_codec_once_while_the_table_builds_anew()
    {
        Assert.Same(GeneratedJsonResolver.Instance.GetFormatter<List<string>>(), GeneratedJsonResolver.Instance.GetFormatter<List<string>>());
        Assert.Same(JsonCodec.DefaultResolver.GetFormatter<List<string>>(), GeneratedJsonResolver.Instance.GetFormatter<List<string>>());
        // The helper's table makes a new codec on every call, so the sameness checked above comes
        // from the resolver keeping its codec.
        Assert.NotSame(
            GeneratedJsonResolverGetFormatterHelper.GetFormatter(typeof(List<string>)),
            GeneratedJsonResolverGetFormatterHelper.GetFormatter(typeof(List<string>)));
        Assert.Same(JsonResolver.Instance.GetFormatter<ReactiveProperty<bool>>(), JsonResolver.Instance.GetFormatter<ReactiveProperty<bool>>());
    }

    [Fact]
    public void Plain_values_and_enumerations_fall_through_to_the_standard_codecs()
    {
        Assert.Equal("[1,2]", JsonCodec.ToJsonString(new List<int> { 1, 2 }));
        // Enumerations are written as their numbers, not their names: Wednesday is 3 and Friday is
        // 5.
        Assert.Equal("3", JsonCodec.ToJsonString(DayOfWeek.Wednesday));
        Assert.Equal(DayOfWeek.Friday, JsonCodec.Deserialize<DayOfWeek>("5"));
        Assert.Equal("{\"x\":1,\"y\":-0.5}", JsonCodec.ToJsonString(new System.Numerics.Vector2(1, -0.5f)));
    }

    [Fact]
    public void A_registry_builds_a_new_codec_per_request_and_refuses_a_type_twice()
    {
        var registry = new FormatterRegistry();
        registry.AddOrderedMap<int, string>();

        Assert.Throws<InvalidOperationException>(() => registry.AddOrderedMap<int, string>());
        // Lookup gives the index of a type's entry in Builders, and that entry is a delegate which
        // makes a new codec each time it is called.
        var build = registry.Builders[registry.Lookup[typeof(OrderedDictionary<int, string>)]];
        Assert.NotSame(build(), build());
        var formatter = (IJsonFormatter<OrderedDictionary<int, string>>)build();
        // The single resolver stands in front to answer for the ordered map and leaves other types
        // to the chain. The expected text has 2 before 1, the order of insertion.
        var resolver = new CompositeResolver(new SingleResolver<OrderedDictionary<int, string>>(formatter), JsonResolverChain.Chain);
        Assert.Equal("{\"2\":\"b\",\"1\":null}", JsonCodec.ToJsonString(new OrderedDictionary<int, string> { [2] = "b", [1] = null! }, resolver));
    }

    private sealed class SingleResolver<TValue>(IJsonFormatter<TValue> formatter) : IJsonFormatterResolver
    {
        /// <summary>
        /// The cast yields null for any other T, which is the answer a resolver gives for types it
        /// does not serve.
        /// </summary>
        public IJsonFormatter<T>? GetFormatter<T>() => formatter as IJsonFormatter<T>;
    }
}

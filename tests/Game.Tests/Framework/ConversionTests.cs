/*
 * Pins down how texts, numbers and JSON convert to a requested type. SerializeStrategy.TryConvert
 * returns a result with Ok, Value and Error, while Serialize returns the value itself, or a
 * default or marker object when there is none. CollectionTool reads entries of dictionaries and
 * lists as a type: ReadValue gives the result, GetValue falls back to the type's default. The last
 * tests cover registered converters and the Strategy lookup table.
 */
using System.Collections;
using QN.tool;

namespace Fennick.Game.Tests.Framework;

public sealed class ConversionTests
{
    [Flags]
    public enum Sample
    {
        None = 0,
        One = 1,
        Two = 2,
    }

    /// <summary>
    /// A null expectation means a conversion that succeeds with a null value, not a failure, since
    /// the test demands Ok for every row. Too few parts give null, except for Vector3, which gives
    /// zero. Surplus parts are dropped: the parts 1, 2 and 9 make the Vector2 (1, 2). An empty text
    /// gives 0 for int and stays empty for string.
    /// </summary>
    public static TheoryData<Type, string, object?> TextConversions => new()
    {
        { typeof(string), "a b", "a b" },
        { typeof(bool), "TRUE", true },
        { typeof(bool), " false ", false },
        { typeof(int), " -42 ", -42 },
        { typeof(long), "9000000000", 9000000000L },
        { typeof(float), "1.5e2", 150f },
        { typeof(double), "-0.25", -0.25 },
        { typeof(Vector2), "1, 2", new Vector2(1, 2) },
        { typeof(Vector2), "1|2", new Vector2(1, 2) },
        { typeof(Vector2), "1:2", new Vector2(1, 2) },
        { typeof(Vector2), "1\n2\n9", new Vector2(1, 2) },
        { typeof(Vector2), "1", null },
        { typeof(Vector3), "1 2 3", new Vector3(1, 2, 3) },
        { typeof(Vector3), "1 2", Vector3.Zero },
        { typeof(Vector4), "1,2,3,4", new Vector4(1, 2, 3, 4) },
        { typeof(Vector4), "1,2,3", null },
        { typeof(Quaternion), "0 0 0 1", Quaternion.Identity },
        { typeof(Quaternion), "0 0 1", null },
        { typeof(Rect), "1 2 3 4", new Rect(1, 2, 3, 4) },
        { typeof(Rect), "1|2|3", null },
        { typeof(RectOffset), "1:2:3:4:5", new RectOffset(1, 2, 3, 4) },
        { typeof(RectOffset), "1 2 3", null },
        { typeof(Color), "0.5 1 0 1", new Color(0.5f, 1, 0, 1) },
        { typeof(Color), "0.5,1,0,1", new Color(0.5f, 1, 0, 1) },
        { typeof(Color), "0.5 1", null },
        { typeof(int), "", 0 },
        { typeof(Vector3), "", Vector3.Zero },
        { typeof(string), "", "" },
        { typeof(Sample), "Two", Sample.Two },
        { typeof(Sample), "1", Sample.One },
        { typeof(Sample), "One, Two", Sample.One | Sample.Two },
    };

    [Theory]
    [MemberData(nameof(TextConversions))]
    public void Texts_convert_to_the_requested_type(Type type, string text, object? expected)
    {
        var result = SerializeStrategy.TryConvert(text, type);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, result.Value);
    }

    /// <summary>
    /// These must fail, not succeed with null. 3000000000 is above the int maximum of 2147483647, a
    /// comma is no decimal point, and enum names are case-sensitive, so two is refused where Two
    /// converts. For byte the text is fine, but the type has no converter.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), "yes")]
    [InlineData(typeof(int), "1.5")]
    [InlineData(typeof(int), "3000000000")]
    [InlineData(typeof(long), "12x")]
    [InlineData(typeof(float), "1,5")]
    [InlineData(typeof(double), "abc")]
    [InlineData(typeof(Vector3), "1 x 3")]
    [InlineData(typeof(Color), "1 1 1 a")]
    [InlineData(typeof(RectOffset), "1 2 3 4.5")]
    [InlineData(typeof(Sample), "two")]
    [InlineData(typeof(byte), "1")]
    public void Rejected_texts_are_failed_results(Type type, string text)
    {
        var result = SerializeStrategy.TryConvert(text, type);

        Assert.False(result.Ok);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. Converting
    /// true to int succeeds with a null value.
    /// </summary>
    public static TheoryData<object, Type, object?> ObjectConversions => new()
    {
        { 2.5, typeof(int), 2 },
        { 3.5, typeof(int), 4 },
        { -2.5, typeof(int), -2 },
        { 7L, typeof(int), 7 },
        { 2.5f, typeof(long), 2L },
        { 7L, typeof(string), "7" },
        { 0.5, typeof(string), "0.5" },
        { 3, typeof(double), 3.0 },
        { 2L, typeof(float), 2f },
        { true, typeof(int), null },
    };

    [Theory]
    [MemberData(nameof(ObjectConversions))]
    public void Numbers_convert_rounding_halves_to_even(object value, Type type, object? expected)
    {
        var result = SerializeStrategy.TryConvert(value, type);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, result.Value);
    }

    /// <summary>
    /// The first four miss the target's range: an int ends near 2.1e9, a long near 9.22e18 and a
    /// float near 3.4e38, and NaN has no whole value. The last two fail because numbers do not
    /// convert to bool or to an enum.
    /// </summary>
    [Theory]
    [InlineData(3e9, typeof(int))]
    [InlineData(double.NaN, typeof(long))]
    [InlineData(1e300, typeof(float))]
    [InlineData(9.3e18, typeof(long))]
    [InlineData(1.0, typeof(bool))]
    [InlineData(1.0, typeof(Sample))]
    public void Numbers_out_of_range_or_without_converter_fail(object value, Type type)
    {
        Assert.False(SerializeStrategy.TryConvert(value, type).Ok);
    }

    [Fact]
    public void GetValue_reads_typed_values_from_dictionaries_and_lists()
    {
        // JsonTree gives whole numbers as long and others as double, so id, half and odd go
        // through the number conversions and not the text ones.
        var dic = (IDictionary)JsonTree.Parse("""{"half":2.5,"odd":3.5,"id":7,"flag":"TRUE","empty":"","kind":1,"kindText":"1","list":[1,"b"]}""")!;

        Assert.Equal(2, CollectionTool.GetValue<int>(dic, "half"));
        Assert.Equal(4, CollectionTool.GetValue<int>(dic, "odd"));
        Assert.Equal("7", CollectionTool.GetValue<string>(dic, "id"));
        Assert.True(CollectionTool.GetValue<bool>(dic, "flag"));
        Assert.Equal(0, CollectionTool.GetValue<int>(dic, "empty"));
        // Here an empty text reads as null, although TryConvert to string keeps it empty.
        Assert.Null(CollectionTool.GetValue<string>(dic, "empty"));
        Assert.Equal(0, CollectionTool.GetValue<int>(dic, "missing"));
        Assert.Equal(0, CollectionTool.GetValue<int>((IDictionary?)null, "id"));
        // Both entries say 1, but only the text form converts to the enum; the number under kind
        // fails below.
        Assert.Equal(Sample.One, CollectionTool.GetValue<Sample>(dic, "kindText"));
        Assert.False(CollectionTool.ReadValue<Sample>(dic, "kind").Ok);
        Assert.False(CollectionTool.ReadValue<bool>(dic, "id").Ok);

        var list = CollectionTool.GetValue<IList>(dic, "list")!;
        Assert.Equal(1L, CollectionTool.GetValue<long>(list, 0));
        Assert.Equal("b", CollectionTool.GetValue<string>(list, 1));
        // The list has two items, so index 2 and index -1 both lie outside it and give null
        // without throwing.
        Assert.Null(CollectionTool.GetValue<string>(list, 2));
        Assert.Null(CollectionTool.GetValue<string>(list, -1));
    }

    [Fact]
    public void Json_texts_read_as_dictionaries_and_lists_but_not_as_each_other()
    {
        // These values are JSON texts, parsed only when a dictionary or list is asked for. The
        // array text is valid but fails as a dictionary, and GetValue turns the broken one into
        // null.
        var dic = new Dictionary<string, object?> { ["obj"] = """{"a":[1,2.5]}""", ["arr"] = "[1]", ["bad"] = "{" };

        var obj = CollectionTool.GetValue<IDictionary>(dic, "obj")!;
        Assert.Equal(new object?[] { 1L, 2.5 }, Assert.IsType<List<object?>>(obj["a"]));
        Assert.Single(CollectionTool.GetValue<IList>(dic, "arr")!);
        Assert.False(CollectionTool.ReadValue<IDictionary>(dic, "arr").Ok);
        Assert.Null(CollectionTool.GetValue<IDictionary>(dic, "bad"));
    }

    [Fact]
    public void Serialize_of_text_gives_defaults_for_empty_and_unconvertible()
    {
        Assert.Equal(0, SerializeStrategy.Serialize<int>(""));
        Assert.Equal(12, SerializeStrategy.Serialize<int>("12"));
        Assert.Equal(0, SerializeStrategy.Serialize<int>("twelve"));
        // TryConvert gives a null value for too few parts. A struct cannot hold null, so the
        // generic form must return its default instead.
        Assert.Equal(default, SerializeStrategy.Serialize<Vector2>("1"));
        Assert.Equal(default, SerializeStrategy.Serialize<Color>("1 1"));
        // The two failures can be told apart: a type without a converter gives the shared
        // Strategy_Null object, while a converter that refuses its text gives a ConvertFailure.
        Assert.Same(SerializeStrategy.Strategy_Null, SerializeStrategy.Serialize("1", typeof(byte)));
        Assert.IsType<ConvertFailure>(SerializeStrategy.Serialize("x", typeof(int)));
    }

    [Fact]
    public void Registered_converters_serve_derived_types_only_by_base_class()
    {
        // Registered for the base class only. A request for DerivedRecord finds it through its
        // base type and gets the very kind of object that the converter makes.
        SerializeStrategy.RegistStringConvert(typeof(BaseRecord), text => new DerivedRecord { Text = text });

        var derived = SerializeStrategy.TryConvert("x", typeof(DerivedRecord));
        // This type implements IDictionary, which JSON texts can be read as, but interfaces are
        // not searched, so the conversion fails.
        var dictionaryLike = SerializeStrategy.TryConvert("{}", typeof(Dictionary<string, object>));

        Assert.Equal("x", Assert.IsType<DerivedRecord>(derived.Value).Text);
        Assert.False(dictionaryLike.Ok);
    }

    [Fact]
    public void Strategy_uses_filter_then_default_then_none()
    {
        var table = new Strategy<string, int, string>(v => $"default {v}");
        table.Regist("a", v => $"a {v}");
        // Registering the same filter again replaces the earlier function, so "A 1" is expected
        // below and not "a 1".
        table.Regist("a", v => $"A {v}");
        // Built without a default function, so an unknown filter gives null instead of throwing.
        var bare = new Strategy<string, int, string>();

        Assert.Equal("A 1", table.Excute("a", 1));
        Assert.Equal("default 2", table.Excute("b", 2));
        Assert.Null(bare.Excute("a", 3));
    }

    public class BaseRecord
    {
        public string Text { get; set; } = "";
    }

    public sealed class DerivedRecord : BaseRecord;
}

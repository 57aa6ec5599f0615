/*
 * Pins down two helpers of the content builder: JsonWriter's exact output, and Outline's
 * conversion of a path to a polygon with a point test. The two are independent and share no state.
 */
using System.Text.Json;
using Fennick.Content.Art;
using Fennick.Content.Json;
using SkiaSharp;

namespace Fennick.Content.Tests;

public sealed class WriterAndOutlineTests
{
    /// <summary>
    /// Each pair is checked both ways: the writer must give exactly this JSON, and the standard
    /// deserializer must turn it back into the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("quote \" and \\ slash", "\"quote \\\" and \\\\ slash\"")]
    [InlineData("line\nbreak\ttab", "\"line\\nbreak\\ttab\"")]
    [InlineData("\u0001", "\"\\u0001\"")]
    [InlineData("${count}個", "\"${count}個\"")]
    public void Strings_are_escaped_and_read_back(string text, string json)
    {
        Assert.Equal(json, JsonWriter.Quote(text));
        Assert.Equal(text, JsonSerializer.Deserialize<string>(json));
    }

    [Fact]
    public void Members_keep_the_order_they_are_written_in()
    {
        // The keys are deliberately unsorted, so sorting them would change the expected string.
        var json = new JsonWriter().BeginObject()
            .Key("z").Value(1)
            .Key("a").Value([2, 3])
            .Key("m").Value((string?)null)
            .Key("o").BeginObject().Key("x").Value(true).EndObject()
            .Key("l").BeginArray().Value("p").Value(-4).EndArray()
            .EndObject().ToString();
        Assert.Equal("{\"z\":1,\"a\":[2,3],\"m\":null,\"o\":{\"x\":true},\"l\":[\"p\",-4]}", json);
    }

    [Fact]
    public void A_ring_outline_leaves_its_hole_out_and_keeps_separate_pieces()
    {
        // With the even-odd rule the inner circle cuts a hole instead of being filled.
        using var shape = new SKPath { FillType = SKPathFillType.EvenOdd };
        shape.AddCircle(50, 50, 40);
        shape.AddCircle(50, 50, 20);
        using var dot = new SKPath();
        dot.AddCircle(150, 50, 10);
        using var all = shape.Op(dot, SKPathOp.Union)!;
        var polygon = Outline.Polygon(all);
        // The point (50,20) lies 30 from the centre, between the radii 20 and 40, while (50,50) is
        // in the hole. On the line y = 50 the ring ends at x = 90 and the dot starts at 140, so x
        // = 100 falls in the gap.
        Assert.True(Outline.Contains(polygon, 50, 20));
        Assert.False(Outline.Contains(polygon, 50, 50));
        Assert.True(Outline.Contains(polygon, 150, 50));
        Assert.False(Outline.Contains(polygon, 100, 50));
        Assert.False(Outline.Contains(polygon, 5, 5));
    }
}

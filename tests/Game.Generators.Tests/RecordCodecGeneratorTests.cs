/*
 * Checks the record codec generator from both sides: declarations it must serve and declarations
 * it must refuse. For the first, the test joins usings, a declaration, helpers and a probe body
 * into one source, has GeneratorRun generate and run it, and compares the returned string, so the
 * codec is tested by what it writes and reads. For the second, it expects one error and no
 * generated source. Cases live in the two data properties; the test methods hold the rules common
 * to all of them.
 */
namespace Fennick.Game.Generators.Tests;

public sealed class RecordCodecGeneratorTests
{
    /// <summary>
    /// Using directives must precede the file-scoped namespace that opens each declaration. The
    /// empty last line supplies the line break between the two.
    /// </summary>
    private const string Usings = """
        using System.Collections.Generic;
        using Quenby.Json;

        """;

    /// <summary>
    /// Compiled into each probe source, after the declaration and so inside namespace Sample. Show
    /// keeps null and an empty list apart: null gives "null", an empty list "n0", a list of one
    /// "n1". The writer is disposed in a finally block, after its text has been taken.
    /// </summary>
    private const string Helpers = """

        public static class Codec
        {
            public static string Write<T>(IJsonFormatter<T> formatter, T value)
            {
                var writer = new JsonWriter(64);
                try
                {
                    formatter.Serialize(ref writer, value, Quenby.JsonResolverChain.Chain);
                    return writer.ToString();
                }
                finally
                {
                    writer.Dispose();
                }
            }

            public static T? Read<T>(IJsonFormatter<T> formatter, string json)
            {
                var reader = new JsonReader(System.Text.Encoding.UTF8.GetBytes(json));
                return formatter.Deserialize(ref reader, Quenby.JsonResolverChain.Chain);
            }

            public static string Show(object? value) => value switch
            {
                null => "null",
                System.Collections.ICollection list => "n" + list.Count,
                _ => value.ToString()!,
            };
        }

        """;

    /// <summary>
    /// Each row is a declaration, the body of Probe.Run and the string it must return. In the Bag
    /// row, reading {"a":null,"b":null} gives n0,null,n0: A turns null into an empty list, B keeps
    /// null, and the absent C becomes an empty list. Reading {"c":null} gives n1,n1,null: the
    /// absent A and B keep their initial [5], and C stays null because AbsentAsNew covers only a
    /// missing key. In the Shop row a missing channel likewise reads as "store", while an explicit
    /// null stays null.
    /// </summary>
    public static TheoryData<string, string, string> Declarations => new()
    {
        {
            // declaration order, the plain kinds, unknown keys skipped, 64-bit values
            """
            namespace Sample;
            [JsonRecord]
            public sealed class Row
            {
                [JsonKey("id")] public int Id;
                [JsonKey("n")] public string? Name { get; set; }
                [JsonKey("on")] public bool On;
                [JsonKey("t")] public long Time;
                [JsonKey("l")] public List<int>? Values;
            }
            """,
            """
            var f = new Quenby.Formatters.Sample.RowFormatter();
            var r = Codec.Read(f, "{\"t\":6000000000,\"zz\":[1,{\"x\":2}],\"id\":3}")!;
            return Codec.Write(f, new Sample.Row { Id = 7, Name = "a\"b", On = true, Time = 5000000000, Values = [1, 2] })
                + "|" + r.Id + "," + r.Time + "," + Codec.Show(r.Name) + "|" + Codec.Write(f, null);
            """,
            """{"id":7,"n":"a\"b","on":true,"t":5000000000,"l":[1,2]}|3,6000000000,null|null"""
        },
        {
            // read through the constructor, written by Order, an absent key's constant
            """
            namespace Sample;
            [JsonRecord]
            public sealed class Shop
            {
                [JsonKey("price", Order = 1)] public readonly int Price;
                [JsonKey("id", Order = 0)] public readonly int Id;
                [JsonKey("channel", Order = 2, Absent = "store")] public readonly string? Channel;
                public Shop(int id, int price, string? channel) { Id = id; Price = price; Channel = channel; }
            }
            """,
            """
            var f = new Quenby.Formatters.Sample.ShopFormatter();
            var a = Codec.Read(f, "{\"id\":4}")!;
            var b = Codec.Read(f, "{\"channel\":null}")!;
            return Codec.Write(f, new Sample.Shop(1, 2, "x")) + "|" + a.Id + "," + a.Price + "," + a.Channel + "|" + Codec.Show(b.Channel);
            """,
            """{"id":1,"price":2,"channel":"x"}|4,0,store|null"""
        },
        {
            // a key written as "", a key written from a read-only member; both dropped on reading
            """
            namespace Sample;
            [JsonRecord]
            public sealed class Account
            {
                [JsonKey("user")] public string? User;
                [JsonKey("secret", WriteEmpty = true, DropOnRead = true)] public string? Secret = "kept";
                [JsonKey("size", DropOnRead = true)] public int Size => 9;
            }
            """,
            """
            var f = new Quenby.Formatters.Sample.AccountFormatter();
            var r = Codec.Read(f, "{\"secret\":\"x\",\"size\":5,\"user\":\"v\"}")!;
            return Codec.Write(f, new Sample.Account { User = "u", Secret = "s3" }) + "|" + r.User + "," + r.Secret;
            """,
            """{"user":"u","secret":"","size":9}|v,kept"""
        },
        {
            // null read as a fresh value, null kept, absent read as a fresh value
            """
            namespace Sample;
            [JsonRecord]
            public sealed class Bag
            {
                [JsonKey("a", NullAsNew = true)] public List<int> A = [5];
                [JsonKey("b")] public List<int>? B = [5];
                [JsonKey("c", AbsentAsNew = true)] public List<int>? C;
            }
            """,
            """
            var f = new Quenby.Formatters.Sample.BagFormatter();
            var x = Codec.Read(f, "{\"a\":null,\"b\":null}")!;
            var y = Codec.Read(f, "{\"c\":null}")!;
            return Codec.Show(x.A) + "," + Codec.Show(x.B) + "," + Codec.Show(x.C) + "|" + Codec.Show(y.A) + "," + Codec.Show(y.B) + "," + Codec.Show(y.C);
            """,
            "n0,null,n0|n1,n1,null"
        },
        {
            // a member with a codec of its own, a nested record's codec name
            """
            namespace Sample;
            public static class Flag
            {
                public static void Write(ref JsonWriter writer, bool value) => writer.WriteString(value ? "1" : "0");
                public static bool Read(ref JsonReader reader) => reader.ReadString() == "1";
            }
            public static class Outer
            {
                [JsonRecord]
                public sealed class Inner { [JsonKey("f", Codec = typeof(Flag))] public bool F; [JsonKey("0")] public int Zero; }
            }
            """,
            """
            var f = new Quenby.Formatters.Sample.Outer_InnerFormatter();
            return Codec.Write(f, new Sample.Outer.Inner { F = true, Zero = -1 }) + "|" + Codec.Read(f, "{\"f\":\"0\"}")!.F + "," + Codec.Read(f, "{\"f\":\"1\"}")!.F;
            """,
            """{"f":"1","0":-1}|False,True"""
        },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void A_declaration_gets_a_codec_that_writes_and_reads_its_format(string declaration, string probe, string expected)
    {
        // The declaration's "namespace Sample;" also covers the text after it, which is why
        // RunProbe finds the class as Sample.Probe. The probe text is only a method body and must
        // return a string.
        var run = GeneratorRun.Of(Usings + declaration + Helpers + "public static class Probe\n{\n    public static string Run()\n    {\n" + probe + "\n    }\n}\n");

        // Checked before the probe runs, so a declaration the generator refuses fails with its
        // diagnostic instead of a compile error about a missing formatter.
        Assert.Empty(run.GeneratorDiagnostics);
        var source = Assert.Single(run.Sources);
        // These two checks pin the text of the generated code, not its behaviour: keys are written
        // from prepared prefixes and looked up with a running hint. Renaming either call in the
        // generator means changing it here.
        Assert.Contains("_keyMapping.Prefix(0)", source, StringComparison.Ordinal);
        Assert.Contains("_keyMapping.IndexOf(key, ref hint)", source, StringComparison.Ordinal);
        // This holds even for the row whose declaration says Codec = typeof(Flag): the generated
        // code may not repeat the typeof, and the next check bars any mention of Reflection.
        Assert.DoesNotContain("typeof(", source, StringComparison.Ordinal);
        Assert.DoesNotContain("Reflection", source, StringComparison.Ordinal);
        // Only here is the source compiled and run, so a codec that does not compile fails at this
        // step.
        Assert.Equal(expected, run.RunProbe());
    }

    /// <summary>
    /// Pairs of the expected error id and a declaration that triggers it. FEN0004 has two rows, a
    /// readonly field with no constructor to set it and a private field. In the FEN0005 row a
    /// constructor exists, but its parameter y matches no keyed member. In the FEN0003 row only one
    /// of two keys has an Order. Name the type Bad in a new row, since the test looks for that word
    /// in the message.
    /// </summary>
    public static TheoryData<string, string> Unserved => new()
    {
        { "FEN0001", "[JsonRecord] public sealed class Bad { public int X; }" },
        { "FEN0002", """[JsonRecord] public sealed class Bad { [JsonKey("x")] public int X; [JsonKey("x")] public int Y; }""" },
        { "FEN0003", """[JsonRecord] public sealed class Bad { [JsonKey("x", Order = 0)] public int X; [JsonKey("y")] public int Y; }""" },
        { "FEN0004", """[JsonRecord] public sealed class Bad { [JsonKey("x")] public readonly int X; }""" },
        { "FEN0004", """[JsonRecord] public sealed class Bad { [JsonKey("x")] private int X; public int Y => X; }""" },
        { "FEN0005", """[JsonRecord] public sealed class Bad { [JsonKey("x")] public readonly int X; public Bad(int y) { X = y; } }""" },
        { "FEN0006", """[JsonRecord] public sealed class Bad<T> { [JsonKey("x")] public int X; }""" },
        { "FEN0007", """public static class NoCodec { } [JsonRecord] public sealed class Bad { [JsonKey("x", Codec = typeof(NoCodec))] public int X; }""" },
        { "FEN0008", """[JsonRecord] public sealed class Bad { [JsonKey("x", Absent = 5)] public string? X; }""" },
    };

    [Theory]
    [MemberData(nameof(Unserved))]
    public void A_declaration_it_cannot_serve_gets_an_error_naming_it_and_no_codec(string id, string declaration)
    {
        // No helpers or probe are added, because this source is never emitted; only the
        // generator's answer is read.
        var run = GeneratorRun.Of("using Quenby.Json;\nnamespace Sample;\n" + declaration);

        // Exactly one diagnostic is allowed, so a declaration that breaks two rules at once does
        // not fit this test.
        var diagnostic = Assert.Single(run.GeneratorDiagnostics);
        Assert.Equal(id, diagnostic.Id);
        Assert.Equal(Microsoft.CodeAnalysis.DiagnosticSeverity.Error, diagnostic.Severity);
        Assert.Contains("Bad", diagnostic.GetMessage(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The error must point into the declaring source, so that a build can show where the
        // faulty declaration is.
        Assert.True(diagnostic.Location.IsInSource);
        // An error alone is not enough: a codec generated beside it would fail the test.
        Assert.Empty(run.Sources);
    }
}

using System.IO.Compression;
using System.Text;
using System.Xml;
using QN.tool;
using QN.Xml;

namespace Fennick.Game.Tests.Framework.Loader;

/// <summary>The RC4-over-gzip file decryptor and the binding of XML elements onto records.</summary>
public sealed class CryptorAndXmlTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    static CryptorAndXmlTests()
    {
        TypeCollection.RegistType(typeof(Frame));
        TypeCollection.RegistType(typeof(Holder));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rc4_twice_gives_the_input_back_and_the_empty_key_is_the_configured_pass_phrase()
    {
        var data = Encoding.UTF8.GetBytes("<hooks><conditions/></hooks>");
        var once = FastCryptUtil.Decrypt(data, "k");

        Assert.NotEqual(data, once);
        Assert.Equal(data, FastCryptUtil.Decrypt(once, "k"));
        Assert.Equal("lorenzbulq-7391+WT", FrameworkKeys.CryptorKey);
        Assert.Equal(FastCryptUtil.Decrypt(data, "lorenzbulq-7391+WT"), FastCryptUtil.Decrypt(data, ""));
        var longKey = new string('a', 256);
        Assert.Equal(FastCryptUtil.Decrypt(data, longKey), FastCryptUtil.Decrypt(data, longKey + "tail"));
    }

    [Fact]
    public void A_gzip_stream_under_rc4_is_deciphered_and_a_wrong_key_or_a_cut_file_is_a_decompression_error()
    {
        var file = Encipher("plain content", "");

        Assert.Equal("plain content", Encoding.UTF8.GetString(QNCryptor.Decrypt(file, null)));
        Assert.Empty(QNCryptor.Decrypt(Encipher("", ""), ""));
        Assert.Empty(QNCryptor.Decrypt([], ""));
        Assert.ThrowsAny<InvalidDataException>(() => QNCryptor.Decrypt(file, "another key"));
        Assert.ThrowsAny<InvalidDataException>(() => QNCryptor.Decrypt(file[..(file.Length - 3)], ""));
    }

    [Fact]
    public void Plain_members_take_the_first_attribute_their_name_begins_and_records_take_only_exact_child_names()
    {
        var holder = RxmlNode.SerializeXML<Holder>("""
            <root total="7" to="3" tags="a;b;;c">
              <framex to="9" />
              <frame top="5" />
              <frames to="1" /><frames to="2" />
              <lazy to="4" />
              <!-- frames -->
            </root>
            """)!;

        Assert.Equal(7, holder.to);
        Assert.Equal(5, holder.frame!.to);
        Assert.Equal([1, 2], holder.frames!.Select(f => f.to));
        Assert.Equal(["a", "b", "", "c"], holder.tags!);
        Assert.Equal(0, holder.lazy!.to);
        Assert.True(holder.lazy.Ended);
        Assert.Empty(holder.none!);
        Assert.Null(RxmlNode.SerializeXML<Holder>(""));
    }

    [Fact]
    public void A_document_type_declaration_is_refused()
    {
        const string Xml = "<!DOCTYPE r [<!ENTITY e \"boom\">]><r to=\"&e;\" />";

        Assert.Throws<XmlException>(() => RxmlNode.SerializeXML<Frame>(Xml));
    }

    internal static byte[] Encipher(string text, string key)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }

        return FastCryptUtil.Decrypt(packed.ToArray(), key);
    }

    public sealed class Frame : RxmlNode
    {
        [RxmlField]
        public int to { get; set; }

        public bool Ended { get; private set; }

        public override void SerializeEnd(XmlNode? node) => Ended = true;
    }

    public sealed class Holder : RxmlNode
    {
        [RxmlField]
        public int to { get; set; }

        [RxmlField]
        public Frame? frame { get; set; }

        [RxmlField]
        public Frame[]? frames { get; set; }

        [RxmlField]
        public Frame[]? none { get; set; } = [new Frame()];

        [RxmlArray(";")]
        public string[]? tags { get; set; }

        [RxmlField(false)]
        public Frame? lazy { get; set; }
    }
}

using System.Buffers;
using System.Text;

namespace Quenby.Json;

/// <summary>
/// Entry points of the JSON layer and its default resolver. The default is installed once; the first codec
/// request fixes it, and a later installation is refused.
/// </summary>
public static class JsonCodec
{
    private static readonly object s_gate = new();
    private static IJsonFormatterResolver? s_installed;
    private static bool s_fixed;

    internal static IJsonFormatterResolver? InstalledResolver => s_installed;

    /// <summary>
    /// The default resolver; asking for it fixes the chain. With nothing installed yet it is the game's own chain,
    /// so a record read before start-up's installation still finds its codec and the installation stays valid.
    /// </summary>
    public static IJsonFormatterResolver DefaultResolver
    {
        get
        {
            if (!s_fixed)
            {
                Fix();
            }

            return s_installed!;
        }
    }

    /// <summary>Whether a default has been installed or fixed.</summary>
    public static bool IsDefaultFixed => s_fixed;

    private static void Fix()
    {
        lock (s_gate)
        {
            s_installed ??= JsonResolverChain.Chain;
            s_fixed = true;
        }
    }

    /// <summary>Installs the default resolver. Fails once any codec has been asked for through the default.</summary>
    public static void SetDefaultResolver(IJsonFormatterResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (s_gate)
        {
            if (s_fixed)
            {
                throw new InvalidOperationException("the default JSON resolver is already fixed");
            }

            s_installed = resolver;
            s_fixed = true;
        }
    }

    /// <summary>Installs the resolver unless it is already the installed one; fails when another is fixed.</summary>
    internal static void InstallOnce(IJsonFormatterResolver resolver)
    {
        lock (s_gate)
        {
            if (s_fixed && ReferenceEquals(s_installed, resolver))
            {
                return;
            }

            SetDefaultResolver(resolver);
        }
    }

    public static byte[] Serialize<T>(T? value) => Serialize(value, DefaultResolver);

    public static byte[] Serialize<T>(T? value, IJsonFormatterResolver resolver)
    {
        var writer = new JsonWriter(256);
        try
        {
            resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, resolver);
            return writer.ToArray();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Appends the JSON text of the value to a buffer writer.</summary>
    public static void Serialize<T>(IBufferWriter<byte> output, T? value, IJsonFormatterResolver? resolver = null)
    {
        ArgumentNullException.ThrowIfNull(output);
        resolver ??= DefaultResolver;
        var writer = new JsonWriter(256);
        try
        {
            resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, resolver);
            output.Write(writer.WrittenSpan);
        }
        finally
        {
            writer.Dispose();
        }
    }

    public static string ToJsonString<T>(T? value, IJsonFormatterResolver? resolver = null)
    {
        resolver ??= DefaultResolver;
        var writer = new JsonWriter(256);
        try
        {
            resolver.GetFormatterWithVerify<T>().Serialize(ref writer, value, resolver);
            return writer.ToString();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Reads one value that must span the whole text.</summary>
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8Json, IJsonFormatterResolver? resolver = null)
    {
        resolver ??= DefaultResolver;
        var reader = new JsonReader(utf8Json);
        var value = resolver.GetFormatterWithVerify<T>().Deserialize(ref reader, resolver);
        reader.EnsureEnd();
        return value;
    }

    public static T? Deserialize<T>(string json, IJsonFormatterResolver? resolver = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        var length = Encoding.UTF8.GetMaxByteCount(json.Length);
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var count = Encoding.UTF8.GetBytes(json, rented);
            return Deserialize<T>(rented.AsSpan(0, count), resolver);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Per-type slot of the installed default, filled on first use.</summary>
    internal static class DefaultSlot<T>
    {
        public static readonly IJsonFormatter<T>? Formatter = Resolve();

        private static IJsonFormatter<T>? Resolve()
        {
            var installed = DefaultResolver;
            return installed is CompositeResolver composite ? composite.Find<T>() : installed.GetFormatter<T>();
        }
    }
}

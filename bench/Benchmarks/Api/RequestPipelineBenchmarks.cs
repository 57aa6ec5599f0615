/*
 * Measures an API request and its answer in memory, at a small and a large body size. Setup
 * installs the shared client settings, URLs, facts and session key, so it has to finish before
 * ApiRequest is used. It also prepares the body to send and an encrypted answer, so the benchmarks
 * time neither key generation nor the answer's encryption.
 */
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Quenby;
using Quenby.Json;
using Quenby.Network;

namespace Fennick.Benchmarks.Api;

/// <summary>
/// One server request without the network: building the body with nonce and timestamp, the twelve-round
/// signature and the session encryption, then decrypting and reading an answer of the same size.
/// </summary>
[MemoryDiagnoser]
public class RequestPipelineBenchmarks
{
    /// <summary>
    /// Exactly 32 ASCII characters: Setup takes the first 16 as the AES-128 key and the last 16 as
    /// the IV.
    /// </summary>
    private const string SessionKeyText = "ABCDEFGHIJKLMNOPqrstuvwxyz012345";

    private Dictionary<string, object?> _body = null!;
    private byte[] _answer = null!;

    /// <summary>A ledger grant of one item, or a player backup of this many characters.</summary>
    [Params(0, 16_384)]
    public int BackupChars { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        using var rsa = RSA.Create(1024);
        ClientBuildSettings.Current = new ClientBuildSettings(new Dictionary<string, string>
        {
            ["signature_constant"] = "0123456789abcdef0123456789abcdef",
            ["rsa_public_key"] = Convert.ToBase64String(rsa.ExportSubjectPublicKeyInfo()),
        });
        URLManager.UpdateURL("http://127.0.0.1:9/api/", "http://127.0.0.1:9/content/", "", "");
        GameContext.Current.Facts = new ListVersions();
        ApiRequest.UseSessionKey(SessionKeyText);
        _body = BackupChars == 0
            ? new Dictionary<string, object?> { ["type_id"] = 4, ["extra_type_id"] = 1, ["item_operation_type"] = 1000, ["count"] = 3 }
            : new Dictionary<string, object?> { ["client_record"] = new string('x', BackupChars) };

        var answer = BackupChars == 0
            ? "{\"type_id\":4,\"extra_type_id\":1,\"amount\":3}"
            : "{\"user_id\":1,\"client_record\":\"" + new string('y', BackupChars) + "\"}";
        // The 42-byte grant answer pads to 48 bytes and becomes 64 Base64 characters.
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(SessionKeyText[..16]);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(answer), Encoding.ASCII.GetBytes(SessionKeyText[16..]), PaddingMode.PKCS7);
        _answer = Encoding.UTF8.GetBytes(Convert.ToBase64String(cipher));
    }

    [Benchmark]
    public int BuildSignAndEncrypt()
    {
        // The key count picks the API: one key means the backup, four the grant. A second key in
        // the backup body would send it as GainItem.
        using var request = ApiRequest.Create(_body.Count == 1 ? ApiType.BackupClientData : ApiType.GainItem, _body);
        return request.SentText.Length;
    }

    /// <summary>
    /// Gives 3 members for the grant and 2 for the backup; the cast requires a JSON object at the
    /// top level.
    /// </summary>
    [Benchmark]
    public int DecryptAndReadAnswer() => ((Dictionary<string, object?>)UntypedJson.Parse(ApiRequest.Decode(_answer))!).Count;

    [Benchmark]
    public int WholeRequest() => BuildSignAndEncrypt() + DecryptAndReadAnswer();

    private sealed class ListVersions : GamePlayerFacts
    {
        public override int DatatableUpdatedAt() => 1;

        public override int AssetUpdatedAt() => 1;
    }
}

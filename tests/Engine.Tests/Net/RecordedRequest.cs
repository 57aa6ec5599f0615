namespace Fennick.Engine.Tests.Net;

/// <summary>One request as the loopback server read it.</summary>
public sealed record RecordedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

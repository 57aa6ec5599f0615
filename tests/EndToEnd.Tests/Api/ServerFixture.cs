namespace Fennick.EndToEnd.Tests.Api;

/// <summary>The local game server on a free loopback port over a fresh data folder, shared by a test class.</summary>
public sealed class ServerFixture() : LocalServerFixture("fennick-e2e-api-");

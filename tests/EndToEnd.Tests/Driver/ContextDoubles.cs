namespace Fennick.Tests.Driver;

/// <summary>The game's setting lookups with the address settings the test gives.</summary>
internal sealed class PublishKeys(Func<string, string?> keys) : GameSettingLookups
{
    public override string? PublishKey(string key) => keys(key);
}

/// <summary>The game's player facts with a fixed asset list version, and the master tables' one when given.</summary>
internal sealed class ListVersions(int assets, int? datatable = null) : GamePlayerFacts
{
    public override int AssetUpdatedAt() => assets;

    public override int DatatableUpdatedAt() => datatable ?? base.DatatableUpdatedAt();
}

namespace Fennick.Game.Tests.Framework;

/// <summary>The game's device sources with another screen density.</summary>
internal sealed class DensityOf(float dpi) : GameDeviceSources
{
    public override float Dpi() => dpi;
}

/// <summary>The game's device sources with a real-time clock the test moves.</summary>
internal sealed class RealClock(Func<double> now) : GameDeviceSources
{
    public override double RealtimeSinceStartup() => now();
}

/// <summary>The game's setting lookups with the address settings the test gives.</summary>
internal sealed class PublishKeys(Func<string, string?> keys) : GameSettingLookups
{
    public override string? PublishKey(string key) => keys(key);
}

/// <summary>The game's player facts with fixed list versions.</summary>
internal sealed class ListVersions(int datatable, int assets) : GamePlayerFacts
{
    public override int DatatableUpdatedAt() => datatable;

    public override int AssetUpdatedAt() => assets;
}

/// <summary>The player's progress at another level.</summary>
internal sealed class AtLevel(int level) : GamePlayerProgress
{
    public override int Level() => level;
}

/// <summary>The player's progress in another font language.</summary>
internal sealed class FontLanguage(string? language) : GamePlayerProgress
{
    public override string? Language() => language;
}

/// <summary>The player's progress, with stage entries only handed to the test.</summary>
internal sealed class StageEntries(Action<int, int> entered) : GamePlayerProgress
{
    public override void PlayingStage(int stageId, int eventId) => entered(stageId, eventId);
}

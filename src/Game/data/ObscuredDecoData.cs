namespace Quenby;

/// <summary>One decoration: unlocked or the tickets put in toward it.</summary>
public sealed partial class ObscuredDecoData
{
    internal int _decoId;

    internal bool _unlocked;

    internal int _unlockProgress;
}

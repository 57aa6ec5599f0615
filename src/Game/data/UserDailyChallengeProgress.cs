namespace Quenby;

/// <summary>One open daily or weekly challenge.</summary>
public sealed partial class UserDailyChallengeProgress
{
    internal int _sourceId;

    internal int _extraId;

    internal int _progress;
}

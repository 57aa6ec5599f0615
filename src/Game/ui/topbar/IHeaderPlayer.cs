using R3;

namespace Quenby;

/// <summary>What the top bar reads of the player state.</summary>
public interface IHeaderPlayer
{
    Observable<int> Experience { get; }

    Observable<string> PlayerName { get; }

    Observable<int> IconId { get; }

    ReadOnlyReactiveProperty<int> Coin { get; }

    ReadOnlyReactiveProperty<int> Gem { get; }

    int Level { get; }

    int MaxHeart { get; }

    /// <summary>The experience span of the current level and the experience gained within it; both 0 at the last level.</summary>
    (int Needed, int Gained) ExperienceToNextLevel();

    /// <summary>The heart count at server time.</summary>
    int CurrentHeart();

    /// <summary>Seconds until the next heart at server time.</summary>
    int RemainSecondsToNextHeart();

    /// <summary>Whether the decoration tutorial is at its first decoration or finished.</summary>
    bool DecorationAvailable { get; }
}

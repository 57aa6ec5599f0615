/*
 * Feeds the header through two channels. Setting Xp, Name, Icon, Coins or Gems pushes the value to
 * subscribers at once, because the interface members return the same reactive objects. Level,
 * hearts, seconds and Span are plain values that notify nobody, so a reader sees a change when it
 * next asks.
 */
using R3;

namespace Fennick.Game.Tests.UI.Widgets;

/// <summary>A player state the top bar can read, changed directly by a test.</summary>
internal sealed class FakeHeaderPlayer : IHeaderPlayer
{
    public ReactiveProperty<int> Xp { get; } = new(0);

    public ReactiveProperty<string> Name { get; } = new("Ada");

    public ReactiveProperty<int> Icon { get; } = new(1);

    public ReactiveProperty<int> Coins { get; } = new(100);

    public ReactiveProperty<int> Gems { get; } = new(5);

    public Observable<int> Experience => Xp;

    public Observable<string> PlayerName => Name;

    public Observable<int> IconId => Icon;

    public ReadOnlyReactiveProperty<int> Coin => Coins;

    public ReadOnlyReactiveProperty<int> Gem => Gems;

    public int Level { get; set; } = 3;

    public int MaxHeart { get; set; } = 5;

    public int Hearts { get; set; } = 2;

    public int RemainSeconds { get; set; } = 3725;

    /// <summary>
    /// Set this before Xp when a test needs both, since the Xp change is what is announced.
    /// </summary>
    public (int Needed, int Gained) Span { get; set; } = (200, 50);

    public bool DecorationAvailable { get; set; } = true;

    public (int Needed, int Gained) ExperienceToNextLevel() => Span;

    public int CurrentHeart() => Hearts;

    public int RemainSecondsToNextHeart() => RemainSeconds;
}

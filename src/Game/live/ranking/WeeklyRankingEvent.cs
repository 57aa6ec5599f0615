namespace Quenby;

/// <summary>The weekly ranking's actions: switch layer, switch season and back.</summary>
public sealed class WeeklyRankingEvent : BaseEvent
{
    public Action<LayerType>? OnSwitchLayer { get; set; }

    public Action? OnSwitchSeason { get; set; }
}

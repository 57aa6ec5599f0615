using Fennick.Engine;

namespace Quenby;

/// <summary>The result screen's actions: the view raises them, the presenter and the states subscribe.</summary>
public sealed class ResultEvent : BaseEvent
{
    public Action? OnShowAnimationFinished { get; set; }

    public Action? OnSpotAnimationFinished { get; set; }

    public Action? OnXpAnimationFinished { get; set; }

    public Action? OnCoinAnimationFinished { get; set; }

    public Action? OnRankingAnimationFinished { get; set; }

    public Action? OnDroppedItemAnimationFinished { get; set; }

    public Action? OnOkPushed { get; set; }

    /// <summary>Start action, end action, the share picture's overlay.</summary>
    public Action<Action?, Action?, SceneObject?>? OnSharePushed { get; set; }

    public Action? OnSkip { get; set; }

    /// <summary>The touched icon, its item kind and id, and whether it is a treasure.</summary>
    public Action<Transform, int, int, bool>? OnItemTouchBegin { get; set; }

    public Action? OnItemTouchEnd { get; set; }

    public Action? OnPresentAnimationFinished { get; set; }

    public Action? OnTreasureOpened { get; set; }

    public Action? OnTreasureClosed { get; set; }

    public Action? OnDecoProgressAnimationFinished { get; set; }
}

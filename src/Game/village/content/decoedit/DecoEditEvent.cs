namespace Quenby;

/// <summary>The decoration editor's actions: back (the close button), end of placement, and the view's buttons.</summary>
public sealed class DecoEditEvent : BaseEvent
{
    public Action<int, bool, bool, bool>? OnAfterPlacementEnded { get; set; }

    public Action<int>? OnReplace { get; set; }

    public Action? OnCancel { get; set; }

    public Action? OnConfirm { get; set; }

    public Action? OnCollectItem { get; set; }

    public Action? OnNavigate { get; set; }

    public Action? OnLottery { get; set; }
}

namespace Quenby;

/// <summary>The gift-code screen's actions: exchange the typed code, besides back.</summary>
public sealed class ExchangeCodeEvent : BaseEvent
{
    public Action<string>? OnExchange { get; set; }
}

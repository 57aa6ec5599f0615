namespace Fennick.Engine.Platform;

/// <summary>How a page was opened, and the address to show and copy: a one-time loopback address for a page that carries a token.</summary>
public sealed record WebViewResult(WebViewOutcome Outcome, string Address);

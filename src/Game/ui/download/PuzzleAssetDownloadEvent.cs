namespace Quenby;

/// <summary>The event bag of the stage entry cover.</summary>
public sealed class PuzzleAssetDownloadEvent : BaseEvent
{
}

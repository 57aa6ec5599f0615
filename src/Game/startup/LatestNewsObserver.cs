using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Watches for new pages of the news on the global canvas. Nothing here starts a fetch: the news badge comes from
/// the map's own rule, so fetching the header again only forgets a fetch that is held.
/// </summary>
public sealed class LatestNewsObserver : Behaviour
{
    public const int DefaultIntervalHour = 2;

    internal int _intervalHour = DefaultIntervalHour;
    internal Routine? _fetchRoutine;

    /// <summary>Set when the player has just read the news, so the next notification is not shown.</summary>
    public bool SkipNotify { get; set; }

    public void FetchHeader()
    {
        if (_fetchRoutine is null || !UserData.Instance.IsValidUser)
        {
            return;
        }

        StopRoutine(_fetchRoutine);
        _fetchRoutine = null;
    }
}

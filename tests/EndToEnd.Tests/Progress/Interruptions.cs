namespace Fennick.EndToEnd.Tests.Progress;

/// <summary>
/// How a kept move is interrupted, for every path's table: its call lost before the server saw it or its answer lost
/// after the commit; resent 11 minutes, an hour or a day later, and a day later to a server restarted meanwhile.
/// </summary>
public static class Interruptions
{
    public static IEnumerable<(FaultKind Fault, int Minutes, bool ServerRestarted)> Each()
    {
        foreach (var fault in new[] { FaultKind.CloseConnection, FaultKind.DropAnswer })
        {
            foreach (var minutes in new[] { 11, 60, 24 * 60 })
            {
                yield return (fault, minutes, false);
            }

            yield return (fault, 24 * 60, true);
        }
    }

    public static TheoryData<FaultKind, int, bool> All()
    {
        var data = new TheoryData<FaultKind, int, bool>();
        foreach (var (fault, minutes, restarted) in Each())
        {
            data.Add(fault, minutes, restarted);
        }

        return data;
    }
}

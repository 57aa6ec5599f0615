namespace QN.tool;

/// <summary>
/// Button-sequence lock: opens once, on the press that completes the expected sequence, and stays shut after.
/// </summary>
public sealed class CheatCheck
{
    private readonly int[] v;
    private readonly List<int> list = [];
    private bool cheat_enable;

    public CheatCheck(int[] v)
    {
        ArgumentNullException.ThrowIfNull(v);
        this.v = [.. v];
    }

    public bool CheckPassword(int pwd)
    {
        if (cheat_enable || v.Length == 0)
        {
            return false;
        }

        list.Add(pwd);
        for (var i = 0; i < list.Count; i++)
        {
            if (i >= v.Length || list[i] != v[i])
            {
                // Start again from this press; it is compared with the sequence once the next one comes.
                list.Clear();
                list.Add(pwd);
                return false;
            }
        }

        if (list.Count < v.Length)
        {
            return false;
        }

        cheat_enable = true;
        return true;
    }
}

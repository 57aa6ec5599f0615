namespace QN;

/// <summary>The crash reporter's adapter: started by nothing, registers nothing.</summary>
public static class PluginBugly
{
    public static void Init()
    {
    }
}

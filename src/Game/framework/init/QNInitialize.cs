namespace QN.tool;

/// <summary>Lets the framework's classes register their data providers; running it again replaces them.</summary>
public static class QNInitialize
{
    public static void Excute()
    {
        ObjectResource.Initialize();
        GlobalFunc.Initialize();
        QN.Mono.DictionaryObject.Initialize();
        TypeCollection.Initialize();
        DataManager.Initialize();
        QNHookRoute.Initialize();
    }
}

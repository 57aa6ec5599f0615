using QN.Xml;

namespace QN.tool;

/// <summary>A behaviour the hook file attaches to scene objects; one shared instance per registered type.</summary>
public interface QNHookInterface
{
    /// <summary>The type of the hook's data record, or none.</summary>
    Type? GetXmlType();

    void FireEvent(QNPluginHookN go, RxmlNode? xml, QNHookStep step);

    bool DestroyOnFire();

    QNHookStep GetStep();
}

using Fennick.Engine;
using QN.Xml;

namespace QN.tool;

/// <summary>The runner: forwards its object's life steps to one hook, filtered by the steps the hook asks for.</summary>
public sealed class QNPluginHookN : Behaviour
{
    // a number for the log lines only, unique in the process
    private static int s_count;
    private static readonly EngineValue<QNPluginHookN?> s_curr = new(static () => null);
    private readonly int _number = Interlocked.Increment(ref s_count);

    /// <summary>The runner that fired last.</summary>
    public static QNPluginHookN? curr
    {
        get => s_curr.Value;
        private set => s_curr.Value = value;
    }

    public string hook_type { get; private set; } = "";

    public string? xml { get; private set; }

    public RxmlNode? node { get; private set; }

    public QNHookInterface? hook { get; private set; }

    public bool awaked { get; private set; }

    /// <summary>Attaches <paramref name="type"/> with its record unless an equal runner is on the object already.</summary>
    public static void Attach(SceneObject go, QNHookInterface type, RxmlNode? node)
    {
        ArgumentNullException.ThrowIfNull(go);
        ArgumentNullException.ThrowIfNull(type);
        var text = node?.GetXML();
        foreach (var existing in go.GetComponents<QNPluginHookN>())
        {
            if (ReferenceEquals(existing.hook, type) && existing.xml == text)
            {
                return;
            }
        }

        var runner = go.AddComponent<QNPluginHookN>();
        Debug.Log(() => $"QNPluginHook [{runner._number}] Set Hook={type},Node={text}", QNHookManager.Tag);
        runner.xml = text;
        runner.hook_type = QNHookManager.TypeText(type.GetType());
        runner.hook = type;
        runner.node = node;
        runner.Fire(QNHookStep.Attach);
        if (go.ActiveInHierarchy)
        {
            if (!runner.awaked)
            {
                runner.awaked = true;
                runner.Fire(QNHookStep.Awake);
            }

            runner.Fire(QNHookStep.Enable);
        }
    }

    public void Fire(QNHookStep step)
    {
        if (hook is null || IsDestroyed || (hook.GetStep() & step) == 0)
        {
            return;
        }

        curr = this;
        hook.FireEvent(this, node, step);
        if (hook.GetStep() != QNHookStep.All && hook.DestroyOnFire())
        {
            SceneObject.Destroy(this);
        }
    }

    protected override void OnCreated()
    {
        // a runner saved inside a template wakes with only its type text and record text
        if (awaked || hook_type.Length == 0)
        {
            return;
        }

        hook = QNHookManager.GetHookInterface(hook_type);
        if (hook is null)
        {
            return;
        }

        if (node is null && hook.GetXmlType() is { } recordType && !string.IsNullOrEmpty(xml))
        {
            node = RxmlNode.SerializeXML(xml, recordType);
        }

        awaked = true;
        Fire(QNHookStep.Awake);
    }

    protected override void OnEnabled()
    {
        if (awaked)
        {
            Fire(QNHookStep.Enable);
        }
    }

    protected override void OnFirstFrame() => Fire(QNHookStep.Start);

    protected override void OnDisabled() => Fire(QNHookStep.Disable);

    protected override void OnDestroyed() => Fire(QNHookStep.Destory);
}

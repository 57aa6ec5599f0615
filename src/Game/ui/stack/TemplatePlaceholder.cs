/*
 * Creates a template's objects under this placeholder at creation, before the first frame or on a
 * direct call, with two flags choosing the automatic moments. All three routes share one guard, so
 * with both flags set the later call finds a live instance and does nothing.
 */
using Fennick.Engine;
using Fennick.Engine.Templates;

#pragma warning disable CS0649 // fields set by the screen template

namespace Quenby;

/// <summary>Instantiates a template as its child, at creation or before the first frame; at most one instance.</summary>
public sealed class TemplatePlaceholder : Behaviour
{
    private TemplateData? _template;
    private bool _instantiateAtAwake = true;
    private bool _instantiateAtStart;
    private SceneObject? _instance;

    public SceneObject? Instance => _instance;

    public void InstantiateTemplate()
    {
        // A destroyed instance does not count, so a call after its destruction builds a new one.
        if (_template is null || _instance is { IsDestroyed: false })
        {
            return;
        }

        _instance = ScreenTemplates.Instantiate(_template, Transform);
    }

    public T? GetComponentInInstance<T>()
        where T : class => _instance?.GetComponent<T>();

    protected override void OnCreated()
    {
        if (_instantiateAtAwake)
        {
            InstantiateTemplate();
        }
    }

    protected override void OnFirstFrame()
    {
        if (_instantiateAtStart)
        {
            InstantiateTemplate();
        }
    }
}

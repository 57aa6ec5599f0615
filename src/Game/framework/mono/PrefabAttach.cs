/*
 * Instantiates templates by index and records each copy under its parent, so that Deattach can
 * later destroy the copies of one template there. Several copies of a template may share a parent,
 * and Deattach removes them all. Copies made elsewhere are not recorded and stay untouched.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Templates;

namespace QN.Mono;

/// <summary>Makes copies of its templates under parents and removes them again by template.</summary>
public sealed class PrefabAttach : Behaviour
{
    /// <summary>
    /// Null until OnFirstFrame creates it; before that Attach returns null and Deattach does
    /// nothing.
    /// </summary>
    private Dictionary<Transform, List<Record>>? _dic;

    public TemplateData?[] prefab { get; set; } = [];

    /// <summary>The copy, or none for an index outside the templates or before the component has started.</summary>
    public SceneObject? Attach(Transform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (index < 0 || index >= prefab.Length || prefab[index] is not { } template || _dic is null)
        {
            return null;
        }

        var go = TemplateInstantiator.Instantiate(template, parent);
        // Resets the placement the template brought along, so the copy sits at the parent's
        // origin.
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = 0f;
        go.Transform.LocalScale = Vector3.One;
        if (!_dic.TryGetValue(parent, out var list))
        {
            _dic[parent] = list = [];
        }

        list.Add(new Record(index, go));
        return go;
    }

    public void Deattach(Transform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (_dic?.TryGetValue(parent, out var list) != true)
        {
            return;
        }

        // Runs backwards because RemoveAt shifts the later entries down; a forward loop would skip
        // the one after each removal.
        for (var i = list!.Count - 1; i >= 0; i--)
        {
            if (list[i].index == index)
            {
                SceneObject.Destroy(list[i].go);
                list.RemoveAt(i);
            }
        }
    }

    protected override void OnFirstFrame() => _dic = [];

    public sealed record Record(int index, SceneObject go);
}

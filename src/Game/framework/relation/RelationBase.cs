using Fennick.Engine;

namespace QN.relation;

/// <summary>A plain object that receives the life steps of a scene object through a <see cref="RelationHook"/>.</summary>
public abstract class RelationBase
{
    public const string Tag_Relation = "Relation";

    public SceneObject? gameobject { get; set; }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }
}

namespace Fennick.Engine.UI;

/// <summary>
/// A component beside a graphic that may rewrite the graphic's mesh (vertices and triangles) each time it is rebuilt,
/// before it is drawn.
/// </summary>
public abstract class UiMeshEffect : Behaviour
{
    /// <summary>Called with the graphic's freshly built mesh.</summary>
    public abstract void ModifyMesh(UiMesh mesh, Graphic graphic);

    /// <summary>Asks the graphic on this object to rebuild (after the effect's settings change).</summary>
    protected void Refresh() => GetComponent<Graphic>()?.SetDirty();

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled() => Refresh();
}

/*
 * Makes a facility's popup tappable and carries the id that a tap stands for. OnCreated has to run
 * before Bind, since it finds the collider that Bind enables and switches it off until then.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The tap target of a facility's popup; off until a facility is bound.</summary>
public sealed class MapProductionFacilityPopupCollider : Behaviour
{
    private Collider2D? _collider;

    public int ProductionFacilityId { get; private set; }

    public void Bind(int productionFacilityId)
    {
        ProductionFacilityId = productionFacilityId;
        if (_collider is not null)
        {
            _collider.Enabled = true;
        }
    }

    protected override void OnCreated()
    {
        Object.Layer = Constant.Layer.MapClickable;
        _collider = Object.GetComponent<Collider2D>();
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }
}

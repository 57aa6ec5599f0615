using Fennick.Engine;

namespace Quenby;

/// <summary>The tap target of a resident's popup; off until a resident is bound.</summary>
public sealed class MapResidentPopupCollider : Behaviour
{
    private Collider2D? _collider;

    public int ResidentId { get; private set; }

    public void Bind(int residentId)
    {
        ResidentId = residentId;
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

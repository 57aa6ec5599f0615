using Fennick.Engine;

namespace Quenby;

/// <summary>A behaviour that exists only in developer mode: on a normal start its object goes inactive at creation.</summary>
public abstract class DeveloperBehaviour : Behaviour
{
    protected sealed override void OnCreated()
    {
        if (DeveloperMode.Allows(this))
        {
            OnDeveloperCreated();
        }
    }

    protected virtual void OnDeveloperCreated()
    {
    }
}

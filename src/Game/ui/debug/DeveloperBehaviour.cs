using Fennick.Engine;

namespace Quenby;

/// <summary>A behaviour that works only in developer mode: on a normal start it is disabled at creation (a panel's whole object goes inactive).</summary>
public abstract class DeveloperBehaviour : Behaviour
{
    protected sealed override void OnCreated()
    {
        if (DeveloperMode.Allows(this, IsPanel))
        {
            OnDeveloperCreated();
        }
    }

    /// <summary>Whether the behaviour is a developer panel, whose whole object exists only in developer mode.</summary>
    protected virtual bool IsPanel => false;

    protected virtual void OnDeveloperCreated()
    {
    }
}

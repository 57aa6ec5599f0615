using Fennick.Engine;

namespace QN.Mono;

/// <summary>Hides its object once its time has run out after it was enabled.</summary>
public sealed class TimeDisappear : Behaviour
{
    public float delay { get; set; } = 1f;

    public float clock { get; private set; }

    public void SetTime(float time)
    {
        delay = time;
        clock = time;
    }

    protected override void OnEnabled() => clock = delay;

    protected override void OnUpdate()
    {
        if (clock < 0)
        {
            return;
        }

        clock -= Time.Delta;
        if (clock < 0)
        {
            Object.SetActive(false);
        }
    }
}

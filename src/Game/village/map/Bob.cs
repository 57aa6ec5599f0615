/*
 * Moves its rect on a sine of the running time, 7 units either way about every 2.1 seconds (Tau /
 * 3), from a random phase so that several do not move in step.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Bobs a piece of the popup canvas gently up and down.</summary>
internal sealed class Bob : Behaviour
{
    private RectTransform? _rect;
    private float _phase;

    protected override void OnCreated()
    {
        _rect = Object.GetComponent<RectTransform>();
        _phase = SharedRandom.Range(0f, MathF.Tau);
    }

    protected override void OnUpdate()
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = new Vector2(0f, 7f * MathF.Sin(((float)Time.SinceStart * 3f) + _phase));
        }
    }
}

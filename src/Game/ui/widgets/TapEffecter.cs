/*
 * Polls the pointer each frame and, on a press, moves one shared emitter to the pressed point;
 * until Setup has given both emitter and camera it does nothing.
 */
using System.Numerics;
using Fennick.Engine;

namespace Quenby;

/// <summary>Emits one particle where the primary pointer goes down.</summary>
public sealed class TapEffecter : Behaviour
{
    private ParticleEmitter? _tapEffect;
    private Camera? _tapEffectCamera;

    public void Setup(ParticleEmitter tapEffect, Camera tapEffectCamera)
    {
        _tapEffect = tapEffect;
        _tapEffectCamera = tapEffectCamera;
    }

    protected override void OnUpdate()
    {
        if (_tapEffect is null || _tapEffectCamera is null || !Input.GetMouseButtonDown(0))
        {
            return;
        }

        var point = _tapEffectCamera.ScreenToWorldPoint(new Vector3(Input.MousePosition, 0f));
        // Depth follows the camera: at camera Z -10 the particle appears at Z 0.
        _tapEffect.Transform.Position = new Vector3(point.X, point.Y, _tapEffectCamera.Transform.Position.Z + 10f);
        _tapEffect.Emit(1);
    }
}

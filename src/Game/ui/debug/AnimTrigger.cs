using Fennick.Engine;
using EngineAnimator = Fennick.Engine.Animation.Animator;

namespace Quenby;

/// <summary>A test-scene script that fires an animator trigger when its key goes down.</summary>
public sealed class AnimTrigger : DeveloperBehaviour
{
    public Key MyKey { get; set; }

    public string MyTrigger { get; set; } = string.Empty;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(MyKey))
        {
            Object.GetComponent<EngineAnimator>()?.SetTrigger(MyTrigger);
        }
    }
}

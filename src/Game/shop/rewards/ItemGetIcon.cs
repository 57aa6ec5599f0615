using Fennick.Engine;

namespace Quenby;

/// <summary>One flying icon of the item-get effect, with an optional trail.</summary>
public sealed class ItemGetIcon : Behaviour
{
    private ItemIconSprite? _icon;

    public ParticleEmitter? Trail { get; set; }

    public ItemIconSprite? IconSprite => _icon ??= GetComponent<ItemIconSprite>();

    public void StartParticl() => Trail?.Play();

    public void StopParticle() => Trail?.StopEmitting();

    protected override void OnCreated() => _icon ??= GetComponent<ItemIconSprite>();
}

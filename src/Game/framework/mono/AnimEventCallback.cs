using Fennick.Engine;

namespace QN.Mono;

/// <summary>Relays its object's animation events to one callback.</summary>
public sealed class AnimEventCallback : Behaviour
{
    public Action<int>? callback { get; private set; }

    public void Regist(Action<int>? callback) => this.callback = callback;

    public void OnEvent(int p) => callback?.Invoke(p);

    protected override void OnDestroyed() => callback = null;
}

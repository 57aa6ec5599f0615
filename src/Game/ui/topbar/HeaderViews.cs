using Fennick.Engine;
using Fennick.Engine.UI;
using EngineAnimator = Fennick.Engine.Animation.Animator;

namespace Quenby;

/// <summary>The displays of the top bar, from its screen template; buttons and animators may be absent.</summary>
public sealed record HeaderViews(
    CountupText Coin,
    CountupText Gem,
    Text Heart,
    Text HeartRecover,
    SceneObject HeartRecoverBase,
    Image XpBar,
    Text Xp,
    Text Level,
    Text PlayerName,
    Image PlayerIcon)
{
    public Button? CoinButton { get; init; }

    public Button? GemButton { get; init; }

    public EngineAnimator? CoinAnimator { get; init; }

    public EngineAnimator? GemAnimator { get; init; }

    public EngineAnimator? HeartAnimator { get; init; }
}

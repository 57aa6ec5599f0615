using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>The short tweens the village objects share: the tap squash, the build pop-in and a resident's jump.</summary>
public static class AnimationUtil
{
    public static Sequence PlayTapAnimation(Transform tr, float baseScale)
    {
        ArgumentNullException.ThrowIfNull(tr);
        return Tweening.Sequence().SetTarget(tr)
            .Append(tr.TweenScale(new Vector3(1.1f * baseScale, 0.8f * baseScale, 1f), 0.1f))
            .Append(tr.TweenScale(new Vector3(0.9f * baseScale, 1.05f * baseScale, 1f), 0.1f))
            .Append(tr.TweenScale(new Vector3(baseScale, baseScale, baseScale), 0.1f));
    }

    public static Sequence PlayBuildAnimation(SpriteRenderer r, float baseScale)
    {
        ArgumentNullException.ThrowIfNull(r);
        var tr = r.Transform;
        tr.LocalScale = new Vector3(baseScale, 0f, baseScale);
        r.Color = r.Color with { A = 0f };
        return Tweening.Sequence().SetTarget(tr)
            .Append(tr.TweenScale(new Vector3(0.9f * baseScale, 1.15f * baseScale, 1f), 0.3f))
            .Append(tr.TweenScale(new Vector3(baseScale, baseScale, baseScale), 0.15f))
            .Insert(0f, r.TweenFade(1f, 0.45f));
    }

    /// <summary>Up by one unit and back in local space: the start and the top are both local heights.</summary>
    public static Tween PlayJumpAnimation(Transform tr)
    {
        ArgumentNullException.ThrowIfNull(tr);
        var start = tr.LocalPosition.Y;
        return tr.TweenLocalMoveY(start + 1f, 0.3f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }
}

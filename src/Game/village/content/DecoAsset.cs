/*
 * Drives the highlight and the optional animation of one decoration object. OnFirstFrame gathers
 * into _hideSprites the still sprites that a play has to hide; StartAnimation runs a routine that
 * waits, activates the DecoAnimation object and lets its PlayAnimation hide them. Whether the
 * routine ends or StopAnimation cuts it, FinishAnimation restores the still look and reports the
 * decoration's id. The highlight works on a separate set of sprites, gathered in OnCreated from
 * the highlight area.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>The root of a decoration object: its highlight, its parts for the edit arrows and its optional animation.</summary>
public sealed class DecoAsset : Behaviour
{
    internal int _decoId;
    internal SceneObject? _highlightArea;
    internal DecoAnimation? _decoAnimation;
    internal List<SceneObject> _hideOnAnimation = [];
    internal List<SpriteRenderer> _noFade = [];
    private readonly List<SpriteRenderer> _highlightObjects = [];
    private readonly List<SpriteRenderer> _hideSprites = [];
    private bool _highlighing;
    private Action<int>? _onFinishAnimation;

    public int DecoId => _decoId;

    public SceneObject? HighlighArea => _highlightArea;

    public DecoAnimation? Animation => _decoAnimation;

    public IReadOnlyList<SceneObject> HideOnAnimation => _hideOnAnimation;

    public bool IsHighlighting => _highlighing;

    public bool PlayingAnimation { get; private set; }

    public void StartHighlight()
    {
        if (_highlighing)
        {
            return;
        }

        foreach (var sprite in _highlightObjects)
        {
            sprite.Color = sprite.Color.WithAlpha(0f);
            // Endless pulse between alpha 0 and 0.6, half a second each way; FinishHighlight has
            // to kill it, as it does not end by itself.
            sprite.TweenFade(0.6f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        _highlighing = true;
    }

    public void FinishHighlight()
    {
        if (!_highlighing)
        {
            return;
        }

        foreach (var sprite in _highlightObjects)
        {
            Tweening.Kill(sprite);
            sprite.Color = sprite.Color.WithAlpha(0f);
        }

        _highlighing = false;
    }

    public IEnumerable<SpriteRenderer> GetTargetNodeList()
    {
        var root = Transform;
        var highlight = _highlightArea?.Transform;
        // Takes only sprites directly under the root or the highlight area; DecoArea places one
        // arrow for each, so deeper ones get none.
        return Object.GetComponentsInChildren<SpriteRenderer>()
            .Where(s => s.Transform.Parent is { } parent && (parent == root || (highlight is not null && parent == highlight)));
    }

    public bool StartAnimation(Action<int>? onFinishAniamtion, bool tapAnimation, float delay)
    {
        if (PlayingAnimation || _decoAnimation is null)
        {
            return false;
        }

        StartRoutine(AnimationRoutine(tapAnimation, delay));
        // Set after the start, which is early enough: the routine still has waits ahead of it
        // before FinishAnimation reads this field. Its first step has already set
        // PlayingAnimation, so a second call returns false.
        _onFinishAnimation = onFinishAniamtion;
        return true;
    }

    public void StopAnimation()
    {
        if (!PlayingAnimation)
        {
            return;
        }

        StopAllRoutines();
        // StopAllRoutines acts on this behaviour; the DecoAnimation's tweens and clones go when
        // this call deactivates its object and OnDisabled runs.
        FinishAnimation();
    }

    public void FinishAnimation()
    {
        _decoAnimation?.Object.SetActive(false);
        foreach (var part in _hideOnAnimation)
        {
            part.SetActive(true);
        }

        foreach (var sprite in _hideSprites)
        {
            if (!sprite.IsDestroyed)
            {
                sprite.Color = sprite.Color.WithAlpha(1f);
            }
        }

        var callback = _onFinishAnimation;
        // Cleared before the call, so that a play is reported once, even if FinishAnimation runs
        // again from inside the callback.
        _onFinishAnimation = null;
        callback?.Invoke(_decoId);
        PlayingAnimation = false;
    }

    protected override void OnCreated()
    {
        if (_highlightArea is not null)
        {
            _highlightArea.GetComponentsInChildren(_highlightObjects);
        }
    }

    protected override void OnFirstFrame()
    {
        var animated = _decoAnimation?.Object;
        var material = CacheManager.DecoIconCache?.DecoMaterial;
        foreach (var sprite in Object.GetComponentsInChildren<SpriteRenderer>())
        {
            if (animated is not null && sprite.Transform.Parent == animated.Transform)
            {
                continue;
            }

            if (_highlightObjects.Contains(sprite))
            {
                continue;
            }

            // the still look stays drawn: no material here shows a sprite of colour alpha 0, so the play hides it instead
            if (material is not null)
            {
                sprite.Material = material;
            }

            _hideSprites.Add(sprite);
        }

        foreach (var part in _hideOnAnimation)
        {
            _hideSprites.AddRange(part.GetComponentsInChildren<SpriteRenderer>());
        }

        foreach (var sprite in _noFade)
        {
            _hideSprites.Remove(sprite);
        }

        animated?.SetActive(false);
    }

    private IEnumerator AnimationRoutine(bool tapAnimation, float delay)
    {
        PlayingAnimation = true;
        if (tapAnimation)
        {
            AnimationUtil.PlayTapAnimation(Transform, 1f);
            yield return Wait.Seconds(0.3f);
        }

        yield return Wait.Seconds(delay);
        _decoAnimation!.Object.SetActive(true);
        foreach (var part in _hideOnAnimation)
        {
            // PlayAnimation starts in this same step and clones the sprites in _hideSprites, so
            // parts switched off here are still drawn by their clones.
            part.SetActive(false);
        }

        yield return _decoAnimation.StartRoutine(_decoAnimation.PlayAnimation(_hideSprites));
        FinishAnimation();
    }
}

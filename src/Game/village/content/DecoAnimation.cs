/*
 * Plays a decoration's layers in place of its still sprites. PlayAnimation clones the given
 * sprites under a dummy object, hides the sources, cross-fades from the clones to the layers,
 * counts animator loops up to LoopCount and fades back to the clones. It leaves the sources
 * transparent: the caller restores their alpha, as DecoAsset.FinishAnimation does when it also
 * deactivates this object. OnDisabled then kills the tweens and destroys the clones, which also
 * covers a play that is cut short.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>The animated part of a decoration: fades from the still look to its layers, plays them a number of loops and fades back.</summary>
public sealed class DecoAnimation : Behaviour
{
    public static readonly int PlayTrigger = Animator.StringToHash("Play");

    private const float FadeSeconds = 0.4f;

    internal Animator? _animator;
    internal int _loopCount = 1;
    private readonly List<SpriteRenderer> _layers = [];
    private readonly List<SpriteRenderer> _copies = [];
    private int _currentLoopCount;
    private SceneObject? _dummy;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public int LoopCount
    {
        get => _loopCount;
        set => _loopCount = value;
    }

    /// <summary>Loops done in the current play.</summary>
    public int CurrentLoopCount => _currentLoopCount;

    public IEnumerator PlayAnimation(IReadOnlyList<SpriteRenderer> hideObjects)
    {
        ArgumentNullException.ThrowIfNull(hideObjects);
        _currentLoopCount = 0;
        var material = _layers.Count > 0 ? _layers[0].Material : null;
        ClearCopies();
        foreach (var source in hideObjects)
        {
            if (source.IsDestroyed)
            {
                continue;
            }

            var copyObject = TemplateInstantiator.Clone(source.Object, _dummy!.Transform);
            // The clone brings its children along; they go, so that it draws only its own sprite.
            // Counting down keeps the remaining indexes valid.
            for (var i = copyObject.Transform.ChildCount - 1; i >= 0; i--)
            {
                SceneObject.DestroyNow(copyObject.Transform.GetChild(i).Object);
            }

            // The clone hangs under the dummy and loses its source's parent, so that parent's X
            // scale is folded in: 0.5 under a parent of 2 becomes 1.
            var parentScale = source.Transform.Parent?.LocalScale.X ?? 1f;
            copyObject.Transform.Position = source.Transform.Position;
            copyObject.Transform.LocalScale = source.Transform.LocalScale * parentScale;
            copyObject.SetActive(true);
            var copy = copyObject.GetComponent<SpriteRenderer>()!;
            copy.Material = material;
            copy.Color = copy.Color.WithAlpha(1f);
            // The clone stays opaque for the 0.4 s in which the layers fade in, then vanishes
            // within 0.1 s, so the decoration is not see-through in between.
            copy.TweenFade(0f, 0.1f).SetDelay(FadeSeconds);
            _copies.Add(copy);
            source.Color = source.Color.WithAlpha(0f);
        }

        foreach (var layer in _layers)
        {
            layer.Color = layer.Color.WithAlpha(0f);
            layer.TweenFade(1f, FadeSeconds);
        }

        _animator?.SetTrigger(PlayTrigger);
        while (_animator is { HasController: true } animator)
        {
            yield return null;
            if (animator.GetCurrentStateInfo().NormalizedTime >= 1f)
            {
                _currentLoopCount++;
                // The count rises before this test, so a LoopCount of 0 or less still plays one
                // loop.
                if (_currentLoopCount >= _loopCount)
                {
                    break;
                }

                animator.SetTrigger(PlayTrigger);
                // Rewinds the current state to 0; otherwise its normalized time could stay at 1 or
                // more and the next frame would count another loop.
                animator.Play(animator.GetCurrentStateInfo().Id, 0f);
            }
        }

        foreach (var layer in _layers)
        {
            layer.TweenFade(0f, FadeSeconds);
        }

        foreach (var copy in _copies)
        {
            copy.TweenFade(1f, 0.1f);
        }

        yield return Wait.Seconds(FadeSeconds);
        yield return null;
    }

    protected override void OnCreated()
    {
        Object.GetComponentsInChildren(_layers);
        // Layers are chosen once, here: a renderer whose object is inactive now never joins.
        _layers.RemoveAll(static r => !r.Object.ActiveSelf);
        _dummy = new SceneObject("Dummy", Object);
        _dummy.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnDisabled()
    {
        foreach (var layer in _layers)
        {
            Tweening.Kill(layer);
        }

        ClearCopies();
    }

    private void ClearCopies()
    {
        foreach (var copy in _copies)
        {
            Tweening.Kill(copy);
        }

        _copies.Clear();
        if (_dummy is null)
        {
            return;
        }

        for (var i = _dummy.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyNow(_dummy.Transform.GetChild(i).Object);
        }
    }
}

/*
 * Borrows the builder resident for the length of a build. PutBuilder moves it under the container
 * and starts two routines: one copies the container's alpha onto it each frame, the other hides
 * it, places it at the site and shows it at work. BuildAnimation, started by Play, waits for that
 * entry, holds for 1.5 seconds, hides it again and hands it back. PutBuilder must come before
 * Play, as without a builder the animation completes at once.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>
/// The building site: takes the builder resident in, shows it at work at the site, and walks it back to where it
/// stood when the build is done.
/// </summary>
public sealed class MapBuilderEffect : Behaviour
{
    private static readonly int ShowTrigger = Animator.StringToHash("Show");
    private static readonly int HideTrigger = Animator.StringToHash("Hide");

    internal SpriteRenderer? _container;
    internal ParticleEmitter? _smoke;
    private Animator? _animator;
    private MapResident? _builder;
    private Transform? _originalParent;
    private Vector3 _originalPosition;
    private Routine? _fadeRoutine;
    private Routine? _enterRoutine;
    private Routine? _showRoutine;
    private Routine? _hideRoutine;

    public MapResident? Builder => _builder;

    public void PutBuilder(MapResident resident, int animationType, Vector3 stand)
    {
        ArgumentNullException.ThrowIfNull(resident);
        _builder = resident;
        // Parent and position are read before SetParent, because BuildAnimation and OnDestroyed
        // restore the builder from them.
        _originalParent = resident.Transform.Parent;
        _originalPosition = resident.Transform.Position;
        resident.Transform.SetParent(_container?.Transform ?? Transform);
        _fadeRoutine = StartRoutine(FadeBuilder());
        _enterRoutine = StartRoutine(Enter(animationType, stand));
        resident.SetSortOrder(10000);
    }

    public IEnumerator BuildAnimation(Action? onComplete)
    {
        if (_builder is null)
        {
            onComplete?.Invoke();
            yield break;
        }

        // Without this wait a quick Play would hide the builder while Enter is still placing it.
        while (_enterRoutine is { IsRunning: true })
        {
            yield return null;
        }

        yield return Wait.Seconds(1.5f);
        yield return HideRoutine();
        var builder = _builder;
        if (builder is not null)
        {
            builder.Walk();
            builder.Transform.SetParent(_originalParent);
            builder.Transform.Position = _originalPosition;
            if (builder.Renderer is { } renderer)
            {
                renderer.Color = renderer.Color.WithAlpha(1f);
            }

            builder.SetAutoSortOrder(true);
        }

        // The fade loop has no end of its own. No yield lies between setting the alpha to 1 and
        // this stop, so the loop cannot overwrite it.
        StopRoutine(_fadeRoutine);
        _fadeRoutine = null;
        // Cleared before the callback, which may destroy this object; OnDestroyed then finds no
        // builder to move back.
        _builder = null;
        onComplete?.Invoke();
    }

    public void Play(Action? onComplete) => StartRoutine(BuildAnimation(onComplete));

    public void ShowResident() => _showRoutine = StartRoutine(ShowRoutine());

    public void HideResident() => _hideRoutine = StartRoutine(HideRoutine());

    protected override void OnCreated() => _animator = Object.GetComponent<Animator>();

    protected override void OnDestroyed()
    {
        // Matters only when the site goes away in the middle of a build, with the builder still
        // under it.
        if (_builder is { IsDestroyed: false } builder)
        {
            builder.Transform.SetParent(_originalParent);
            builder.Transform.Position = _originalPosition;
        }
    }

    private IEnumerator FadeBuilder()
    {
        while (true)
        {
            if (_builder?.Renderer is { } renderer && _container is not null)
            {
                renderer.Color = renderer.Color.WithAlpha(_container.Color.A);
            }

            yield return null;
        }
    }

    private IEnumerator Enter(int animationType, Vector3 stand)
    {
        // Hiding comes first, so the jump to the site and the change to the work animation are not
        // seen.
        yield return HideRoutine();
        if (_builder is { } builder)
        {
            builder.Transform.Position = stand;
            builder.Build(animationType);
        }

        yield return ShowRoutine();
        // Smoke belongs to the Building animation only and is sorted one above the builder; with
        // no renderer that means layer "Default" and order 1.
        if (animationType == Constant.BuildAnimation.Building && _smoke is not null && _builder is { } b)
        {
            _smoke.Object.SetActive(true);
            _smoke.Loop = true;
            _smoke.SortingLayerName = b.Renderer?.SortingLayerName ?? "Default";
            _smoke.SortingOrder = (b.Renderer?.SortingOrder ?? 0) + 1;
            _smoke.Play();
        }

        _enterRoutine = null;
    }

    private IEnumerator ShowRoutine()
    {
        _animator?.SetTrigger(ShowTrigger);
        // Gives the animator a frame to act on the trigger, so the wait below does not judge the
        // previous state as finished.
        yield return null;
        yield return new WaitUntilAnimationFinished(_animator);
        _showRoutine = null;
    }

    private IEnumerator HideRoutine()
    {
        _animator?.SetTrigger(HideTrigger);
        yield return null;
        yield return new WaitUntilAnimationFinished(_animator);
        _hideRoutine = null;
    }
}

/*
 * Drives one resident's animation, walk speed, sorting, fades and costume. OnCreated gathers the
 * components and remembers the starting animator controller, and the first frame sets the resident
 * walking. Walk and Idle keep IsWalking in step with the animator triggers, and a costume change
 * reads it back to restore the pose. A worn costume is held as a shared archive reference,
 * released when the look changes or the resident is destroyed. EnableAI and LastAssignedTime are
 * stored here for the code that lends residents out.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>One resident on the map: its animated sprite, walk speed, present popup and costume.</summary>
public sealed class MapResident : Behaviour
{
    public const string WalkTrigger = "Walk";
    public const string IdleTrigger = "Idle";
    public const string BuildTrigger = "Build";
    public const string PlantTrigger = "Plant";

    internal int _residentId;
    internal WalkSpeedCurve _walkSpeedCurve = WalkSpeedCurve.Constant;
    internal float _WalkSpeed = 0.6f;
    private SpriteRenderer? _renderer;
    private Animator? _animator;
    private AutoSortOrder? _autoSortOrder;
    private MapResidentPopup? _iconPopup;
    private Transform? _transform;
    private MapSound? _sound;
    /// <summary>
    /// The controller found at creation, which SetDefaultCostume goes back to.
    /// </summary>
    private AnimatorControllerBase? _defaultAnimatorcontroller;
    private SharedReference<AssetArchive>? _usingCostume;

    public int ResidentId => _residentId;

    public SpriteRenderer? Renderer => _renderer;

    public Animator? Animator => _animator;

    public MapResidentPopup? Popup { get; set; }

    public bool IsWalking { get; private set; }

    public bool EnableAI { get; set; } = true;

    public long LastAssignedTime { get; set; }

    /// <summary>The costume archive worn, or null for the default look.</summary>
    public string? CostumeArchive => _usingCostume?.Value?.Name;

    public void Walk()
    {
        _animator?.SetTrigger(WalkTrigger);
        IsWalking = true;
    }

    public void Idle()
    {
        _animator?.SetTrigger(IdleTrigger);
        IsWalking = false;
    }

    /// <summary>
    /// Any value other than Building plays the planting animation.
    /// </summary>
    public void Build(int build) => _animator?.SetTrigger(build == Constant.BuildAnimation.Building ? BuildTrigger : PlantTrigger);

    public float GetWalkSpeed()
    {
        var time = _animator is { HasController: true } a ? a.GetCurrentStateInfo().NormalizedTime : 0f;
        // NormalizedTime grows past 1 as the clip loops, so its whole part is dropped: 2.25
        // samples the curve at 0.25. If the curve gives 0.5 there, the speed is 0.6 * 0.5 = 0.3.
        var fraction = time - MathF.Floor(time);
        // A curve value below zero counts as 0, so the resident pauses instead of walking
        // backwards.
        return _WalkSpeed * MathF.Max(0f, _walkSpeedCurve.Evaluate(fraction));
    }

    public void SetSortOrder(int sortOrder)
    {
        // Automatic sorting goes off first, or it could overwrite the fixed order set below.
        SetAutoSortOrder(false);
        if (_renderer is not null)
        {
            _renderer.SortingOrder = sortOrder;
        }
    }

    public void SetAutoSortOrder(bool enable) => _autoSortOrder?.SetIsCheckEveryFrame(enable);

    public void SetEnablePopup(bool enable)
    {
        // Takes the popup found at creation, then the one handed over through Popup, then searches
        // the children again, inactive ones included.
        _iconPopup ??= Popup ?? Object.GetComponentInChildren<MapResidentPopup>(includeInactive: true);
        if (_iconPopup is not null)
        {
            _iconPopup.ForceHidden = !enable;
        }
    }

    public Tween? PlayTapAnimation()
    {
        var tr = _transform ?? Transform;
        // The jump is tagged with the transform, which is what IsTweening looks for, so a tap
        // during a jump returns null and does not stack a second one.
        return Tweening.IsTweening(tr) ? null : AnimationUtil.PlayJumpAnimation(tr).SetTarget(tr);
    }

    /// <summary>Called by the builder's build animation.</summary>
    public void PlayBuildEffectSE()
    {
        _sound ??= MapSound.Find();
        _sound?.PlayBuilderHammer();
    }

    public void FadeIn()
    {
        if (_renderer is null)
        {
            return;
        }

        _renderer.Enabled = true;
        // Stops a fade still running, so that two tweens do not drive the alpha at once.
        Tweening.Kill(_renderer);
        _renderer.TweenFade(1f, 1f);
    }

    public void FadeOut()
    {
        if (_renderer is null)
        {
            return;
        }

        var renderer = _renderer;
        Tweening.Kill(renderer);
        // The renderer is switched off after the full second, once the fade is done; FadeIn
        // switches it on before it starts.
        renderer.TweenFade(0f, 1f).WhenComplete(() => renderer.Enabled = false);
    }

    public IEnumerator LoadCostume(int id)
    {
        var name = AssetBundleName.GetCostume(id);
        // An archive already in the cache ends the routine without a wait.
        if (!AssetBundleCache.Instance.Exist(name))
        {
            yield return AssetBundleCache.Instance.LoadAssetBundleWithDependency(name);
        }
    }

    public IEnumerator SetCostume(int id)
    {
        if (id == 0)
        {
            SetDefaultCostume();
            yield break;
        }

        yield return LoadCostume(id);
        var handle = AssetBundleCache.Instance.GetSharedReference(AssetBundleName.GetCostume(id));
        // the cache linked the costume's archive to its resident's when it opened them, so the override finds the controller it names
        var controller = handle?.Value?.LoadAsset<AnimatorControllerBase>($"Costume{id}.overrideController");
        if (handle is null || controller is null || _animator is null)
        {
            // When the archive, its controller or the animator is missing, the reference just
            // taken is given back and the default look is used.
            handle?.Dispose();
            SetDefaultCostume();
            yield break;
        }

        // The animator leaves the old controller before that costume's archive is released, and
        // the new handle is then kept for as long as the costume is worn.
        _animator.Controller = controller;
        _usingCostume?.Dispose();
        _usingCostume = handle;
        RestoreMotion();
    }

    public void SetDefaultCostume()
    {
        _usingCostume?.Dispose();
        _usingCostume = null;
        // Nothing is swapped when the default controller is already in place, so the running
        // animation is not restarted.
        if (_animator is not null && _defaultAnimatorcontroller is not null && _animator.Controller != _defaultAnimatorcontroller)
        {
            _animator.Controller = _defaultAnimatorcontroller;
            RestoreMotion();
        }
    }

    protected override void OnCreated()
    {
        Object.Layer = Constant.Layer.MapClickable;
        _renderer = Object.GetComponent<SpriteRenderer>();
        _animator = Object.GetComponent<Animator>();
        _autoSortOrder = Object.GetComponent<AutoSortOrder>();
        _iconPopup = Object.GetComponentInChildren<MapResidentPopup>(includeInactive: true);
        _transform = Transform;
        _defaultAnimatorcontroller = _animator?.Controller;
    }

    protected override void OnFirstFrame() => Walk();

    protected override void OnDestroyed()
    {
        _usingCostume?.Dispose();
        _usingCostume = null;
    }

    // a new controller starts at its default state: put the walk or idle pose back
    private void RestoreMotion() => _animator?.SetTrigger(IsWalking ? WalkTrigger : IdleTrigger);
}

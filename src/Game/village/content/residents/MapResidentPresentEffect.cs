/*
 * Plays the reward for a collected present: the resident is borrowed, flashes under a bubble while
 * its friendship bar fills, and is then handed back. Create builds a world anchor for the resident
 * and a canvas bubble that follows it. Show fills the bubble, borrows the resident through
 * LendResident and starts ShowRoutine, which times the rest. ReturnResident undoes what
 * LendResident changed, from the end of the routine or from OnDestroyed, whichever comes first.
 * The hold is let go in the same two places, after the resident is back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>
/// Played over a resident whose free present was collected: the resident is lent to the effect and flashes under
/// the present's icon while its friendship bar fills, then it is given back and walks on.
/// </summary>
public sealed class MapResidentPresentEffect : Behaviour
{
    public const string ShowState = "Show";
    public const string HideTrigger = "Hide";
    public const float BarSeconds = 0.75f;
    /// <summary>
    /// A fixed order meant to draw the borrowed resident over the rest of the map.
    /// </summary>
    public const int LentSortOrder = 10000;

    /// <summary>
    /// Built on first use and then shared by the effects.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(MakeController);

    internal ItemIconSprite? _presentIcon;
    internal Label? _level;
    internal ProgressBarAnimation? _xpBar;
    internal Animator? _animator;
    internal Transform? _residentRoot;
    internal Material? _flashMaterial;
    internal AudioSource? _barSound;
    /// <summary>
    /// This and the next two fields are what ReturnResident needs to undo the loan; they mean
    /// something while _borrowedResident is set.
    /// </summary>
    private Transform? _originalResidentParent;
    private Material? _originalMaterial;
    private MapResident? _borrowedResident;
    private Routine? _showRoutine;
    private IDisposable? _hold;

    /// <summary>The lent resident's id, 0 when none is held.</summary>
    public int ResidentId => _borrowedResident?.ResidentId ?? 0;

    /// <summary>
    /// Stays true after the effect has ended, because the routine is not cleared; one effect
    /// therefore plays once, and a second Show is ignored.
    /// </summary>
    public bool HasShown => _showRoutine is not null;

    /// <summary>A blocker or other hold the effect lets go of when it finishes or goes.</summary>
    internal void Hold(IDisposable hold) => _hold = hold;

    public void Show(MapResident resident, int presentId, int level, float initialXpRate, float finalXpRate, float callbackDelay, Action? onCompleted)
    {
        ArgumentNullException.ThrowIfNull(resident);
        if (_showRoutine is not null)
        {
            return;
        }

        if (_presentIcon is { } icon)
        {
            // a present without an icon shows the empty bubble rather than a blank square
            var shown = icon.Replace(ItemType.Present, presentId);
            if (icon.Image is { } image)
            {
                image.Enabled = shown;
            }
        }
        _level.SetValue(level.ToString(CultureInfo.InvariantCulture));
        if (_residentRoot is { } root)
        {
            // The anchor moves to the resident before taking it in, so the bubble, which follows
            // the anchor, appears over the right place.
            root.Position = resident.Transform.Position;
        }

        // Borrowed before the animation starts, because the animation's event calls FlashResident,
        // which needs the borrowed resident.
        LendResident(resident);
        _animator?.Play(ShowState);
        _showRoutine = StartRoutine(ShowRoutine(resident, initialXpRate, finalXpRate, callbackDelay, onCompleted));
    }

    /// <summary>Called by the effect's show animation: the lent resident flashes twice.</summary>
    public void FlashResident()
    {
        if (_borrowedResident?.Renderer is { } renderer)
        {
            // The alpha goes from the 0 set by LendResident up to 0.9 and back, in two legs of 0.2
            // seconds, 0.4 in all. The tween is tagged with the renderer so that ReturnResident
            // can stop it.
            renderer.TweenColor(renderer.Color.WithAlpha(0.9f), 0.2f).SetLoops(2, LoopType.Yoyo).SetTarget(renderer);
        }
    }

    public void ReturnResident()
    {
        if (_borrowedResident is not { } resident)
        {
            return;
        }

        // Cleared first, so a second call, such as OnDestroyed after the routine has ended, does
        // nothing.
        _borrowedResident = null;
        if (resident.IsDestroyed)
        {
            return;
        }

        resident.SetAutoSortOrder(true);
        resident.Transform.SetParent(_originalResidentParent);
        if (resident.Renderer is { } renderer)
        {
            renderer.Material = _originalMaterial;
            // The flash is stopped before the alpha is set, or a tween still running could
            // overwrite the 1.
            Tweening.Kill(renderer);
            renderer.Color = renderer.Color.WithAlpha(1f);
        }

        // Ends any tween on the transform, such as a tap jump, before the resident walks on its
        // own again.
        Tweening.Kill(resident.Transform);
        // Handed back last, once its parent, material, color and sorting are restored.
        resident.EnableAI = true;
    }

    protected override void OnDestroyed()
    {
        // The resident must leave the anchor before the anchor is destroyed below, or it would be
        // destroyed along with it.
        ReturnResident();
        Release();
        // The anchor Create makes is a separate object outside the bubble, so it does not go with
        // the effect and is destroyed here. The first check covers a root that is the effect's own
        // object.
        if (_residentRoot is { } root && root.Object != Object && !root.Object.IsDestroyed)
        {
            SceneObject.Destroy(root.Object);
        }
    }

    private void LendResident(MapResident resident)
    {
        // A resident already held keeps its saved parent and material from being overwritten.
        if (_borrowedResident is not null)
        {
            return;
        }

        _borrowedResident = resident;
        resident.EnableAI = false;
        _originalResidentParent = resident.Transform.Parent;
        resident.Transform.SetParent(_residentRoot ?? Transform);
        if (resident.Renderer is { } renderer)
        {
            // Saved before the swap, for ReturnResident to put back.
            _originalMaterial = renderer.Material;
            renderer.Material = _flashMaterial;
            renderer.Color = renderer.Color.WithAlpha(0f);
        }

        // Also switches automatic sorting off; ReturnResident switches it on again.
        resident.SetSortOrder(LentSortOrder);
    }

    private IEnumerator ShowRoutine(MapResident resident, float initialXpRate, float finalXpRate, float callbackDelay, Action? onCompleted)
    {
        // Remembered before Idle clears the flag, so a resident that was standing still is not set
        // walking at the end.
        var walking = resident.IsWalking;
        if (walking)
        {
            resident.Idle();
        }

        if (_xpBar is { } bar)
        {
            // The bar stands at its old value while the bubble pops in.
            bar.ProgressBar.FillAmount = initialXpRate;
        }

        // Gives the animator a frame to enter the state, so that the wait below does not judge the
        // one before it.
        yield return null;
        yield return new WaitUntilAnimationFinished(_animator);
        if (_xpBar is { } filling)
        {
            filling.Object.SetActive(true);
            filling.Play(initialXpRate, finalXpRate, BarSeconds, null, repeat: false);
        }

        _barSound?.Play();
        // The sound loops, so it is stopped by hand after the 0.75 seconds the bar takes to fill.
        yield return Wait.Seconds(BarSeconds);
        _barSound?.Stop();
        // Keeps the full bar in view: a callbackDelay of 0.5 gives 0.5 + 0.75 = 1.25 seconds more
        // before the bubble shrinks away.
        yield return Wait.Seconds(callbackDelay + BarSeconds);
        _animator?.SetTrigger(HideTrigger);
        // The trigger needs a frame to take effect before the hide animation can be waited for.
        yield return null;
        yield return new WaitUntilAnimationFinished(_animator);
        // The resident may have been destroyed during the waits.
        if (walking && !resident.IsDestroyed)
        {
            resident.Walk();
        }

        ReturnResident();
        Release();
        // Called last, so the callback finds the resident free and the hold released.
        onCompleted?.Invoke();
    }

    private void Release()
    {
        // Safe to repeat, since the field is cleared after the first release.
        _hold?.Dispose();
        _hold = null;
    }

    /// <summary>
    /// The effect built in code: a world anchor at <paramref name="parent"/> that takes the resident, and its bubble
    /// (present icon, friendship level and bar) on <paramref name="canvas"/>, kept over the anchor.
    /// </summary>
    public static MapResidentPresentEffect Create(Transform parent, Canvas canvas, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(canvas);
        using var batch = SceneObject.BeginBatch();
        // The anchor lives in the world and the bubble on the canvas; the follower below ties the
        // two together.
        var anchor = new SceneObject("ResidentPresentAnchor", parent.Object);
        var ui = UiKit.Rect(canvas.Object, "MapResidentPresentEffect", new Vector2(260, 300), Vector2.Zero);
        var follower = ui.Object.AddComponent<ScreenFollower>();
        follower.Target = anchor.Transform;
        follower.ViewCamera = camera;
        // Raises the bubble above the anchor, which stands at the resident's position.
        follower.Offset = new Vector3(0f, 2.2f, 0f);

        var bubble = UiKit.Rect(ui.Object, "Bubble", new Vector2(190, 190), new Vector2(0, 40));
        var rim = bubble.Object.AddComponent<Image>();
        rim.Sprite = ScreenArt.Get(ScreenArt.Dot);
        rim.Color = new Color(0.95f, 0.62f, 0.2f);
        // None of the effect's images takes raycasts, so the bubble does not catch taps meant for
        // what lies behind it.
        rim.RaycastTarget = false;
        var face = UiKit.Rect(bubble.Object, "Face", new Vector2(172, 172), Vector2.Zero).Object.AddComponent<Image>();
        face.Sprite = ScreenArt.Get(ScreenArt.Dot);
        face.Color = new Color(1f, 0.97f, 0.9f);
        face.RaycastTarget = false;
        var iconImage = UiKit.Rect(bubble.Object, "Present", new Vector2(130, 130), Vector2.Zero).Object.AddComponent<Image>();
        iconImage.RaycastTarget = false;
        iconImage.PreserveAspect = true;
        var icon = iconImage.Object.AddComponent<ItemIconSprite>();
        icon.PreferredSize = new Vector2(130, 130);

        var plate = UiKit.Rect(ui.Object, "Friendship", new Vector2(250, 64), new Vector2(0, -95));
        UiKit.Panel(plate, new Color(0.36f, 0.24f, 0.14f, 0.86f), raycast: false);
        NoticeWindowUi.Dot(plate.Object, "Heart", 30, new Vector2(-98, 0), new Color(1f, 0.45f, 0.55f));
        var level = UiKit.Text(plate.Object, "Level", "", 30, new Vector2(44, 56), new Vector2(-56, 0), Color.White);
        var track = UiKit.Rect(plate.Object, "Track", new Vector2(150, 22), new Vector2(44, 0));
        UiKit.Panel(track, new Color(1f, 1f, 1f, 0.3f), raycast: false);
        var fill = UiKit.Rect(track.Object, "Fill", new Vector2(150, 22), Vector2.Zero).Object.AddComponent<Image>();
        fill.Sprite = ScreenArt.Get(ScreenArt.Bar);
        // In filled mode FillAmount sets how much of the bar shows, which is what ShowRoutine and
        // the bar animation change.
        fill.Type = ImageType.Filled;
        fill.Color = new Color(1f, 0.45f, 0.55f);
        fill.RaycastTarget = false;
        var bar = fill.Object.AddComponent<ProgressBarAnimation>();
        bar.ProgressBar = fill;

        var animator = ui.Object.AddComponent<Animator>();
        animator.Controller = s_controller.Value;
        // Sits on the same object as the animator, whose show clip calls FlashResident.
        var effect = ui.Object.AddComponent<MapResidentPresentEffect>();
        effect._presentIcon = icon;
        effect._level = level;
        effect._xpBar = bar;
        effect._animator = animator;
        effect._residentRoot = anchor.Transform;
        // Made for this effect; LendResident puts it on the borrowed resident.
        effect._flashMaterial = Material.FromShader(Material.FlashShader);
        effect._barSound = ui.Object.AddComponent<AudioSource>();
        // Repeats for as long as the bar fills; ShowRoutine starts and stops it.
        effect._barSound.Loop = true;
        return effect;
    }

    /// <summary>"Show" pops the bubble in and flashes the resident; "Hide" shrinks it away.</summary>
    private static AnimatorController MakeController()
    {
        var show = new AnimationClip("present_show", 0.45f);
        foreach (var axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY })
        {
            // Grows from 0 to 1.12 in 0.3 seconds and settles at 1 by 0.45, alike on both axes,
            // for a small bounce.
            show.Track(string.Empty, axis).Key(0f, 0f).Key(0.3f, 1.12f).Key(0.45f, 1f);
        }

        // Fires shortly before the bubble reaches its largest size; nameof keeps the event in step
        // if the method is renamed. The 0.4-second flash started at 0.25 ends at 0.65, after the
        // clip itself.
        show.Event(0.25f, nameof(FlashResident));
        var hide = new AnimationClip("present_hide", 0.3f);
        foreach (var axis in new[] { AnimatedProperty.ScaleX, AnimatedProperty.ScaleY })
        {
            hide.Track(string.Empty, axis).Key(0f, 1f).Key(0.3f, 0f);
        }

        // HideTrigger names both the trigger and the state it leads to, so the two share one
        // constant.
        var controller = new AnimatorController("anim/resident_present").Parameter(HideTrigger, AnimatorParameterType.Trigger);
        controller.State(ShowState, show);
        controller.State(HideTrigger, hide);
        controller.Transition(null, HideTrigger).When(HideTrigger);
        controller.DefaultState = ShowState;
        controller.Validate();
        return controller;
    }
}

/*
 * Switches a popup between a ready icon and a countdown, with subclasses supplying IsCollectable
 * and the remaining time. StartProducing shows the icon at once or starts WaitUntilProduced, which
 * polls until the reward is ready. A tap is answered through ShowCountdownIfNeed, and the running
 * poll notices the visible countdown and speeds up. Which picture is active is itself the state;
 * no separate flag is kept.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Animation;

namespace Quenby;

/// <summary>
/// The popup over a thing that gives a reward again after a wait: a ready icon while it can be collected and, after a
/// tap while it cannot, a countdown. Polls once a second, four times while the countdown shows.
/// </summary>
public abstract class MapProducePopup : Behaviour
{
    public const string ShowTrigger = "Show";

    protected static readonly Wait CountdownPoll = Wait.Seconds(0.25f);
    protected static readonly Wait IdlePoll = Wait.Seconds(1f);

    internal SceneObject? _producingRoot;
    internal SceneObject? _producedRoot;
    internal Animator? _animator;

    /// <summary>
    /// Invoked by both hide methods, even when no countdown was visible.
    /// </summary>
    public Action? OnHideProducingPopup { get; set; }

    public bool IsCountdownShown => _producingRoot is { ActiveSelf: true };

    public bool IsProducedIconShown => _producedRoot is { ActiveSelf: true };

    /// <summary>"{0:00}:{1:00}:{2:00}" of whole seconds; the hours are not wrapped into days.</summary>
    public static string FormatRemainTime(long seconds)
    {
        // Negative time counts as zero. 3725 seconds give "01:02:05" and 90000 give "25:00:00".
        var s = Math.Max(0L, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s % 3600 / 60, s % 60);
    }

    public abstract bool IsCollectable();

    public virtual void LoadProductIcon()
    {
    }

    public abstract void UpdateRemainTime();

    public virtual void OnProducingStarted()
    {
    }

    public virtual void OnProducingFinished()
    {
    }

    /// <summary>
    /// Subclasses may replace the whole loop, as the advert board's popup does to add a time limit.
    /// </summary>
    public virtual IEnumerator WaitUntilProduced()
    {
        OnProducingStarted();
        while (true)
        {
            if (IsCollectable())
            {
                OnProducingFinished();
                // Asked again because OnProducingFinished can be overridden and may change the
                // state, for instance by collecting the reward.
                if (IsCollectable())
                {
                    ShowProducedIcon();
                }

                yield break;
            }

            // Read on each pass, so a countdown opened during the one-second wait gets its quick
            // updates only after that wait ends.
            if (IsCountdownShown)
            {
                UpdateRemainTime();
                yield return CountdownPoll;
            }
            else
            {
                yield return IdlePoll;
            }
        }
    }

    /// <summary>
    /// Returns true when the countdown was opened, false when the reward is ready and the caller
    /// can go on to collect it.
    /// </summary>
    public bool ShowCountdownIfNeed()
    {
        if (IsCollectable())
        {
            return false;
        }

        ShowCountdown();
        return true;
    }

    public void ShowCountdown()
    {
        _producingRoot?.SetActive(true);
        _producedRoot?.SetActive(false);
        _animator?.SetTrigger(ShowTrigger);
        // Writes the time immediately, as the next poll may be up to a second away.
        UpdateRemainTime();
    }

    public bool ShowProducedIconIfNeeded()
    {
        if (!IsCollectable())
        {
            return false;
        }

        ShowProducedIcon();
        return true;
    }

    public void ShowProducedIcon()
    {
        _producedRoot?.SetActive(true);
        _producingRoot?.SetActive(false);
    }

    public void StartProducing()
    {
        // Ends an earlier poll first, so repeated calls don't leave two loops running; it stops
        // this behaviour's other routines as well.
        StopAllRoutines();
        if (IsCollectable())
        {
            ShowProducedIcon();
        }
        else if (Object.ActiveInHierarchy)
        {
            // An inactive object starts no poll, so StartProducing has to be called again once it
            // is active.
            StartRoutine(WaitUntilProduced());
        }
    }

    public void HideCountdown()
    {
        _producingRoot?.SetActive(false);
        OnHideProducingPopup?.Invoke();
    }

    public void HideAllPopup()
    {
        _producingRoot?.SetActive(false);
        _producedRoot?.SetActive(false);
        OnHideProducingPopup?.Invoke();
    }

    /// <summary>
    /// Resets to a hidden popup first, so a countdown that was open does not survive the refresh.
    /// </summary>
    public void UpdateVisivility()
    {
        HideAllPopup();
        if (IsCollectable())
        {
            ShowProducedIcon();
        }
        else
        {
            StartProducing();
        }
    }

    protected override void OnDestroyed()
    {
        // the popup's pictures may live on the popup canvas, outside this object
        DestroyOutside(_producingRoot);
        DestroyOutside(_producedRoot);
    }

    /// <summary>
    /// Leaves parts below this object alone, since they go with it, and skips those already
    /// destroyed.
    /// </summary>
    private void DestroyOutside(SceneObject? part)
    {
        if (part is { IsDestroyed: false } && !IsUnder(part.Transform))
        {
            SceneObject.Destroy(part);
        }
    }

    private bool IsUnder(Transform part)
    {
        // Climbs from the part itself to the root, so a part that is this very object counts as
        // under it.
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }
}

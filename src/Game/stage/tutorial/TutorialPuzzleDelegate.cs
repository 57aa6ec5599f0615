using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>The script of a tutorial stage: what counts as a find and when the boosters, the pause and the countdown work.</summary>
public abstract class TutorialPuzzleDelegate : Behaviour
{
    internal TutorialPuzzle? _driver;

    /// <summary>Runs when a booster the script granted has been answered.</summary>
    public Action? OnAddComplete { get; set; }

    public virtual bool EnableBoosterExtendTime => false;

    public virtual bool EnableBoosterHint => false;

    public virtual bool EnablePause => false;

    public virtual bool HasTimeLimit => false;

    public virtual bool EnableHelper => false;

    public virtual int BoosterHintItemIndex => 0;

    public virtual bool IsTimeHidden => true;

    /// <summary>The start popup was shown: the script begins.</summary>
    public abstract void OnStart(PuzzleLevel? level);

    /// <summary>A tap hit a current target; true lets it count as a find.</summary>
    public virtual bool OnTouchedItem(PuzzleItem item) => true;

    /// <summary>A booster was used and its spend answered.</summary>
    public virtual void OnUseBooster()
    {
    }

    /// <summary>Pushes a tutorial popup with the text of the key; the action runs once it has been popped.</summary>
    protected static TutorialPopup OpenPopup(Func<Transform?, TutorialPopup> template, string key, Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(template);
        var stack = GlobalCanvas.UIStack;
        var popup = stack.Push(template(stack.Root), true);
        popup.OnPoppedFromStack += onClosed;
        popup.Open(LocalizedString.Get(key));
        return popup;
    }

    protected static void Record(string key, string description) => UserData.Instance.OnTutorialRecord(key, description);

    /// <summary>Runs the action after the delay, whatever the time scale.</summary>
    protected void Later(float seconds, Action action) => Tweening.Delay(seconds, action, ignoreTimeScale: true).SetTarget(this);

    /// <summary>A player without the booster is given one, once per stage.</summary>
    protected void GrantBoosterIfNone(BoosterType type)
    {
        var user = UserData.Instance;
        if (user.GetItemCount(ItemType.Booster, (int)type) != 0)
        {
            return;
        }

        QN.tool.Debug.Log("the tutorial gives a booster " + ((int)type).ToString(CultureInfo.InvariantCulture), TutorialPuzzle.Tag);
        user.AddItem((int)OperationType.OperationTypeGetFirst, (int)ItemType.Booster, (int)type, 1, () => OnAddComplete?.Invoke(), null);
    }

    protected override void OnDestroyed() => Tweening.Kill(this);
}

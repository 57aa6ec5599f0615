using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A label with the time left until an end date.</summary>
public sealed class DurationLabel : Behaviour
{
    private Text? _remainingTime;

    public Text RemainingTime
    {
        get => _remainingTime ??= Object.GetComponent<Text>() ?? throw new InvalidOperationException($"'{Object.Name}' has no text");
        set => _remainingTime = value;
    }

    /// <summary>Shows the time left until <paramref name="endAt"/> (Unix seconds); a negative end hides the label's parent.</summary>
    public void SetEndDate(long endAt)
    {
        var parent = RemainingTime.Transform.Parent?.Object;
        if (endAt < 0)
        {
            parent?.SetActive(false);
            RemainingTime.Value = " ";
            return;
        }

        parent?.SetActive(true);
        SetRemainingTime(endAt - DateUtil.UnixTimeNow());
    }

    public void SetRemainingTime(long time)
        => RemainingTime.Value = time <= 0 ? string.Empty : DateUtil.RemainingTimeToString(time, false);
}

/*
 * Counts timeLeft down by the frame delta, shows it in timerText and sets MyTrigger on the
 * animator once timeLeft is under lowTime.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;
using EngineAnimator = Fennick.Engine.Animation.Animator;

namespace Quenby;

// The scene scripts know this script by its lower-case name.
#pragma warning disable CS8981
/// <summary>A test-scene countdown label that fires a trigger once the time runs low; it does not stop at zero.</summary>
public sealed class timer : DeveloperBehaviour
#pragma warning restore CS8981
{
    /// <summary>
    /// Latches the low-time trigger; nothing here clears it, so raising timeLeft again does not
    /// re-arm it.
    /// </summary>
    private bool _triggered;

    public Text? timerText { get; set; }

    public float timeLeft { get; set; }

    public float lowTime { get; set; }

    public string MyTrigger { get; set; } = string.Empty;

    public string MyTrigger2 { get; set; } = string.Empty;

    public static string Format(float timeLeft)
    {
        // Both parts round down: 65.9 gives 1 and 5, shown as "1:05".
        var minutes = MathF.Floor(timeLeft / 60f);
        var seconds = MathF.Floor(timeLeft - (minutes * 60f));
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    public void setTrigger()
    {
        Animator?.SetTrigger(MyTrigger2);
        // Withdraws a MyTrigger still pending, leaving only MyTrigger2 set.
        ResetTrigger();
        Debug.Log("triggred!");
    }

    public void ResetTrigger() => Animator?.ResetTrigger(MyTrigger);

    protected override void OnUpdate()
    {
        // Tested before the subtraction, so a crossing is noticed one update later; timeLeft equal
        // to lowTime does not count.
        if (timeLeft < lowTime && !_triggered)
        {
            Animator?.SetTrigger(MyTrigger);
            _triggered = true;
        }

        timeLeft -= Time.Delta;
        if (timerText is not null)
        {
            timerText.Value = Format(timeLeft);
        }
    }

    private EngineAnimator? Animator => Object.GetComponent<EngineAnimator>();
}

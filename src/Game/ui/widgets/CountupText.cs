/*
 * Writes a number into the Text of its object, either at once or through a routine that steps
 * toward it. Both UpdateValue overloads stop a running count first, then start Countup or show the
 * value directly. They share one routine, label and format, but the int and float figures keep
 * separate current values, each the starting point of its own next count.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A figure that counts up (or down) to a new value in whole steps of <see cref="Interval"/> seconds.</summary>
public sealed class CountupText : Behaviour
{
    private static readonly EngineValue<float> s_interval = new(static () => 0.035f);
    private string _format = string.Empty;
    private float _countDuration = 0.75f;
    private AudioSource? _countupSe;
    private Text? _text;
    private Routine? _countupRoutine;
    private int _currentInt;
    private float _currentFloat;

    /// <summary>
    /// Must stay above 0, since it moves the count forward; it is read at each step, so a change
    /// also affects counts already running.
    /// </summary>
    public static float Interval
    {
        get => s_interval.Value;
        set => s_interval.Value = value;
    }

    public string Format
    {
        get => _format;
        set => _format = value ?? string.Empty;
    }

    public float CountDuration
    {
        get => _countDuration;
        set => _countDuration = value;
    }

    public AudioSource? CountupSe
    {
        get => _countupSe;
        set => _countupSe = value;
    }

    public bool IsCounting => _countupRoutine is not null;

    public int CurrentInt => _currentInt;

    public float CurrentFloat => _currentFloat;

    /// <summary>Shows <paramref name="val"/>, counting to it when asked; a shown value always ends on the newest one given.</summary>
    public void UpdateValue(int val, bool animate)
    {
        if (CanAnimate(animate))
        {
            StopCounting();
            // Each step stores the number it shows, so a value arriving mid-count continues from
            // what is on screen, not from the old target.
            _countupRoutine = this.StartRunning(Countup(_currentInt, val, v => Show(_currentInt = (int)v)));
            return;
        }

        StopCounting();
        Show(_currentInt = val);
    }

    public void UpdateValue(float val, bool animate)
    {
        if (CanAnimate(animate))
        {
            StopCounting();
            _countupRoutine = this.StartRunning(Countup(_currentFloat, val, v => Show(_currentFloat = v)));
            return;
        }

        StopCounting();
        Show(_currentFloat = val);
    }

    public void StopCounting()
    {
        if (_countupRoutine is null)
        {
            return;
        }

        _countupSe?.Stop();
        StopRoutine(_countupRoutine);
        _countupRoutine = null;
    }

    protected override void OnCreated() => _text = Object.GetComponent<Text>();

    /// <summary>
    /// A duration of 0 or less, or an inactive object, makes the value appear at once.
    /// </summary>
    private bool CanAnimate(bool animate) => animate && _countDuration > 0f && Object.ActiveInHierarchy;

    private IEnumerator Countup(float initial, float target, Action<float> show)
    {
        // The sound plays only when counting up; a falling or equal value runs through the same
        // steps silently.
        if (initial < target)
        {
            _countupSe?.Play();
        }

        var elapsed = 0f;
        while (elapsed < _countDuration)
        {
            var t = elapsed / _countDuration;
            // With the defaults, 100 to 200 shows 100, then 104 (0.035 / 0.75 of the way is
            // 104.67, truncated), and so on for 22 steps.
            show(MathF.Truncate(initial + (t * (target - initial))));
            elapsed += Interval;
            yield return Wait.Seconds(Interval);
        }

        // The steps stop short of the target and drop fractions, so the exact value, such as 2.5,
        // is shown last.
        show(target);
        _countupRoutine = null;
        _countupSe?.Stop();
    }

    private void Show(int value) => SetText(string.Format(CultureInfo.InvariantCulture, FormatOrDefault(), value));

    private void Show(float value) => SetText(string.Format(CultureInfo.InvariantCulture, FormatOrDefault(), value));

    /// <summary>
    /// An empty format, which is also what a null one becomes, shows the plain number.
    /// </summary>
    private string FormatOrDefault() => _format.Length == 0 ? "{0}" : _format;

    private void SetText(string text)
    {
        // Before OnCreated has found the label only the current value is kept; nothing is written.
        if (_text is not null)
        {
            _text.Value = text;
        }
    }
}

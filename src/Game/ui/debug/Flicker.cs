/*
 * Picks new random targets at a fixed rate and moves the sprite towards them on each update. The
 * sprite renderer is looked up on the first frame, and without one the updates do nothing. Alpha
 * and colour have separate switches, and with both off the sprite is left alone.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>A test-scene script that flickers its sprite's alpha and colour towards random targets.</summary>
public sealed class Flicker : DeveloperBehaviour
{
    private SpriteRenderer? _spriteRenderer;
    private Color _targetColor = Color.White;
    private float _targetAlpha = 1f;
    private float _elapsedTime;

    public float flickerRate { get; set; } = 10f;

    public float lerpSpeed { get; set; } = 10f;

    public bool randomAlpha { get; set; }

    public float minAlpha { get; set; }

    public float maxAlpha { get; set; } = 1f;

    public bool colorRange { get; set; }

    public Color color1 { get; set; } = Color.White;

    public Color color2 { get; set; } = Color.White;

    protected override void OnFirstFrame() => _spriteRenderer = Object.GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (_spriteRenderer is null)
        {
            return;
        }

        _elapsedTime += Time.Delta;
        // At the default rate of 10 the wait is 0.1 seconds. One frame makes at most one pick, and
        // time beyond the wait is dropped by the reset to zero.
        if (_elapsedTime > 1f / flickerRate)
        {
            if (randomAlpha)
            {
                _targetAlpha = SharedRandom.Range(minAlpha, maxAlpha);
            }

            if (colorRange)
            {
                // Channels are drawn independently, so the result can be a mix that does not lie
                // on the straight blend from color1 to color2.
                _targetColor = new Color(
                    SharedRandom.Range(color1.R, color2.R),
                    SharedRandom.Range(color1.G, color2.G),
                    SharedRandom.Range(color1.B, color2.B),
                    SharedRandom.Range(color1.A, color2.A));
            }

            _elapsedTime = 0f;
        }

        // A frame of 0.02 seconds at speed 10 gives 0.2, a fifth of the remaining distance, so the
        // change slows as it nears the target.
        var t = Time.Delta * lerpSpeed;
        if (colorRange)
        {
            _spriteRenderer.Color = Color.Lerp(_spriteRenderer.Color, _targetColor, t);
        }

        // This reads the colour after the step above. With both switches on, alpha moves first
        // towards the colour target's alpha and then towards this one.
        if (randomAlpha)
        {
            var current = _spriteRenderer.Color;
            _spriteRenderer.Color = Color.Lerp(current, current.WithAlpha(_targetAlpha), t);
        }
    }
}

/*
 * Pure functions that turn a time fraction into eased progress; they do not clamp t, so callers
 * keep it within 0 to 1.
 */
namespace Quenby;

/// <summary>Easing curves of the game's own animations: t from 0 to 1 to a progress value.</summary>
public static class Easing
{
    public const float HALF_PI = MathF.PI / 2f;

    public static class Quadratic
    {
        public static float In(float t) => t * t;

        public static float Out(float t) => t * (2f - t);
    }

    public static class Quartic
    {
        public static float Out(float t)
        {
            var u = t - 1f;
            return ((1f - t) * u * u * u) + 1f;
        }
    }

    public static class Exponential
    {
        /// <summary>
        /// The power alone would give 2^-10, about 0.001, at t = 0, so t is returned there and the
        /// curve starts at 0.
        /// </summary>
        public static float In(float t) => t < float.Epsilon ? t : MathF.Pow(2f, 10f * (t - 1f));
    }

    public static class Bounce
    {
        public static float Out(float t)
        {
            if (t < 4f / 11f)
            {
                return 121f / 16f * t * t;
            }

            // Neighbouring pieces meet at 1: at t = 4/11 this one gives 1.2 - 3.6 + 3.4 = 1.
            if (t < 8f / 11f)
            {
                return (363f / 40f * t * t) - (99f / 10f * t) + (17f / 5f);
            }

            if (t < 0.9f)
            {
                return (4356f / 361f * t * t) - (35442f / 1805f * t) + (16061f / 1805f);
            }

            return (54f / 5f * t * t) - (513f / 25f * t) + (268f / 25f);
        }
    }
}

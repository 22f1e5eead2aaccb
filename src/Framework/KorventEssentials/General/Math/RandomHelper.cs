using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>
/// The global random generator of the game, with a seed and a state that can be saved and restored, plus seeded
/// one-off draws that leave the global sequence untouched. Main thread only. The generator belongs to the run: each
/// engine starts one from the time, so a test with a fresh engine never has to reset it.
/// </summary>
public static class RandomHelper
{
    // The run's generator, in the engine's store.
    private sealed class Generator
    {
        public State state = State.FromSeed(CreateRandomSeed());
    }

    private static ref State s_state => ref Engine.CurrentState<Generator>().state;

    /// <summary>The generator's state: save it and assign it back to continue the sequence from there.</summary>
    public static State state
    {
        get => s_state;
        set => s_state = value;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>The current local time in 100 ns ticks since 0001-01-01, truncated to its low 32 bits.</summary>
    public static int CreateRandomSeed() => unchecked((int)DateTime.Now.Ticks);

    /// <summary>Seeds the global generator.</summary>
    public static void InitState(int seed) => s_state = State.FromSeed(seed);

    /// <summary>One float in [minimum, maximum] for that seed; the same seed always gives the same value and the global sequence is untouched.</summary>
    public static float RandomRangeWithSeed(int seed, float minimum, float maximum)
    {
        State saved = s_state;
        try
        {
            InitState(seed);
            return Range(minimum, maximum);
        }
        finally
        {
            s_state = saved;
        }
    }

    /// <summary>An integer in [inclusiveMinimum, exclusiveMaximum); the minimum when both are equal; in (max, min] when they are swapped.</summary>
    public static int Range(int inclusiveMinimum, int exclusiveMaximum)
    {
        if (inclusiveMinimum == exclusiveMaximum)
        {
            return inclusiveMinimum;
        }
        if (inclusiveMinimum < exclusiveMaximum)
        {
            return (int)(inclusiveMinimum + (long)Below((ulong)((long)exclusiveMaximum - inclusiveMinimum)));
        }
        return (int)(exclusiveMaximum + 1L + (long)Below((ulong)((long)inclusiveMinimum - exclusiveMaximum)));
    }

    /// <summary>A float in [inclusiveMinimum, inclusiveMaximum].</summary>
    public static float Range(float inclusiveMinimum, float inclusiveMaximum) =>
        inclusiveMinimum + (inclusiveMaximum - inclusiveMinimum) * value;

    /// <summary>A random rotation from three random angles; not evenly spread over all rotations (see <see cref="rotationUniform"/>).</summary>
    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    /// <summary>A rotation drawn evenly over all rotations.</summary>
    public static Quaternion rotationUniform
    {
        get
        {
            float u1 = value, u2 = value * 2 * MathF.PI, u3 = value * 2 * MathF.PI;
            float a = MathF.Sqrt(1 - u1), b = MathF.Sqrt(u1);
            return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
        }
    }

    /// <summary>A point drawn evenly on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float phi = value * 2 * MathF.PI;
            float r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
            return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        }
    }

    /// <summary>A point drawn evenly in the unit ball.</summary>
    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    /// <summary>A point drawn evenly in the unit disc.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            float phi = value * 2 * MathF.PI;
            float r = MathF.Sqrt(value);
            return new Vector2(r * MathF.Cos(phi), r * MathF.Sin(phi));
        }
    }

    public static Color ColorHSV() => ColorHSV(0, 1, 0, 1, 0, 1, 1, 1);

    public static Color ColorHSV(float hueMin, float hueMax) => ColorHSV(hueMin, hueMax, 0, 1, 0, 1, 1, 1);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax) =>
        ColorHSV(hueMin, hueMax, saturationMin, saturationMax, 0, 1, 1, 1);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax) =>
        ColorHSV(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax, 1, 1);

    /// <summary>A colour whose hue, saturation, value and alpha are each drawn in its range (hue 0..1 is the full circle).</summary>
    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax,
        float alphaMin, float alphaMax)
    {
        float h = Range(hueMin, hueMax);
        float s = Range(saturationMin, saturationMax);
        float v = Range(valueMin, valueMax);
        Color colour = Color.HSVToRGB(h, s, v, true);
        colour.a = Range(alphaMin, alphaMax);
        return colour;
    }

    // An unbiased draw in [0, bound) for 0 < bound ≤ 2^32.
    private static ulong Below(ulong bound)
    {
        ulong threshold = (0x1_0000_0000UL - bound) % bound;
        while (true)
        {
            ulong product = NextUInt() * bound;
            if ((uint)product >= threshold)
            {
                return product >> 32;
            }
        }
    }

    private static uint NextUInt()
    {
        ref State current = ref s_state;
        return current.Next(out current);
    }

    /// <summary>The state of the global generator (xoshiro128**), a value that can be kept and assigned back.</summary>
    public readonly struct State : IEquatable<State>
    {
        private readonly uint _s0, _s1, _s2, _s3;

        private State(uint s0, uint s1, uint s2, uint s3)
        {
            _s0 = s0;
            _s1 = s1;
            _s2 = s2;
            _s3 = s3;
        }

        internal static State FromSeed(int seed)
        {
            // SplitMix64 spreads the seed over the four words; it never yields the all-zero state.
            ulong x = unchecked((ulong)seed);
            ulong low = SplitMix(ref x);
            ulong high = SplitMix(ref x);
            return new State((uint)low, (uint)(low >> 32), (uint)high, (uint)(high >> 32));
        }

        private static ulong SplitMix(ref ulong x)
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        internal uint Next(out State next)
        {
            uint result = BitRotateLeft(_s1 * 5, 7) * 9;
            uint t = _s1 << 9;
            uint s2 = _s2 ^ _s0;
            uint s3 = _s3 ^ _s1;
            uint s1 = _s1 ^ s2;
            uint s0 = _s0 ^ s3;
            s2 ^= t;
            s3 = BitRotateLeft(s3, 11);
            next = new State(s0, s1, s2, s3);
            return result;
        }

        private static uint BitRotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

        public bool Equals(State other) => _s0 == other._s0 && _s1 == other._s1 && _s2 == other._s2 && _s3 == other._s3;

        public override bool Equals(object? obj) => obj is State other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(_s0, _s1, _s2, _s3);

        public static bool operator ==(State a, State b) => a.Equals(b);

        public static bool operator !=(State a, State b) => !a.Equals(b);
    }
}

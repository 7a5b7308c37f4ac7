namespace Pitchrush.Engine.Core;

/// <summary>
/// The game's one source of randomness. Seed it for repeatable matches.
/// Integer draws between a and b yield a … b − 1; when b does not exceed a the result is a.
/// Float draws include both bounds.
/// </summary>
public static class Rng
{
    private static Xoshiro _state = new(Environment.TickCount64);

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(long seed) => _state = new Xoshiro(seed);

    /// <summary>An integer in [min, max), or min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(_state.Next() % span));
    }

    /// <summary>A float in [min, max], both bounds included.</summary>
    public static float Range(float min, float max)
    {
        return min + ((max - min) * Value);
    }

    /// <summary>A float in [0, 1], both bounds included.</summary>
    public static float Value => (float)((_state.Next() >> 11) / (double)((1UL << 53) - 1));

    /// <summary>True with the given probability in [0, 1].</summary>
    public static bool Chance(float probability) => Value < probability;

    // xoshiro256** seeded through splitmix64: small, fast and identical on every platform.
    private struct Xoshiro
    {
        private ulong _s0, _s1, _s2, _s3;

        public Xoshiro(long seed)
        {
            var x = (ulong)seed;
            _s0 = SplitMix(ref x);
            _s1 = SplitMix(ref x);
            _s2 = SplitMix(ref x);
            _s3 = SplitMix(ref x);
        }

        public ulong Next()
        {
            var result = RotL(_s1 * 5, 7) * 9;
            var t = _s1 << 17;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = RotL(_s3, 45);
            return result;
        }

        private static ulong RotL(ulong x, int k) => (x << k) | (x >> (64 - k));

        private static ulong SplitMix(ref ulong x)
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}

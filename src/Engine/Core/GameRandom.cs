namespace LetterScoop.Engine.Core;

/// <summary>
/// The world's random source. With a seed, the same seed and the same input give the same game.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A uniform integer in [min, max); min itself when max is not above min.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * (float)_random.NextDouble());

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A separate generator drawn from this source, so its sequence is reproducible too.</summary>
    public Random CreateGenerator() => new(_random.Next());

    /// <summary>A separate generator with an explicit seed.</summary>
    public static Random CreateGenerator(int seed) => new(seed);
}

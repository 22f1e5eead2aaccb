namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

/// <summary>A generator whose double draws come from a script, for draws at exact boundaries.</summary>
internal sealed class FixedRandom : Random
{
    private readonly double[] _doubles;
    private int _next;

    public FixedRandom(params double[] doubles)
    {
        _doubles = doubles;
    }

    public int Draws => _next;

    public override double NextDouble() => _doubles[_next++ % _doubles.Length];

    public override int Next(int minValue, int maxValue) => minValue + (int)(NextDouble() * (maxValue - minValue));
}

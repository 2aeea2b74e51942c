namespace Tamblewick.Engine;

/// <summary>Tween arithmetic of integers: steps round to the nearest whole number.</summary>
public readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);
    public static int Add(int a, int b) => a + b;
    public static int Subtract(int a, int b) => a - b;
    public static int Scale(int value, int times) => value * times;
}

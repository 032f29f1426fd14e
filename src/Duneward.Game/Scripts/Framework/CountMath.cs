/// <summary>
/// Sums and products of the counts the record keeps (items, coins, troops, costs, income), held in 32 bits: past the
/// largest value a count stays at it instead of wrapping to a negative one, which the next start's repair would set to 0.
/// </summary>
public static class CountMath
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the 32-bit range.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary>A count computed in floating point, cut toward zero and held within the 32-bit range; not-a-number is 0.</summary>
    public static int FromReal(double value) => double.IsNaN(value) ? 0 : (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);

    /// <summary>True when <paramref name="a"/> + <paramref name="b"/> does not fit in 32 bits.</summary>
    public static bool Overflows(int a, int b) => (long)a + b is > int.MaxValue or < int.MinValue;

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}

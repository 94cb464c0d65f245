/*
 * Pins down the numeric helpers: formulas, curves, number display, seeded random numbers and
 * noise. Each test stands alone and calls its helper directly, with no scene and no shared state.
 * The tables hold the edge cases, and the last two tests judge whole series of values.
 */
namespace Velmora.Engine.Tests.Maths;

public sealed class MathsTests
{
    /// <summary>
    /// {0} is 5 and {1} is -3, so the third case is 3 * (1 + 0.5) = 4.5. The fourth is beyond a
    /// 32-bit integer.
    /// </summary>
    [Theory]
    [InlineData("7 / 2", 3.5f)]
    [InlineData("{0} - {1}", 8f)]
    [InlineData("-{1} * (1 + {0} / 10)", 4.5f)]
    [InlineData("100000 * 100000", 1e10f)]
    [InlineData("1.5e-1 * 20", 3f)]
    public void FormulasAreEvaluatedInFloatingPoint(string text, float expected) =>
        Assert.Equal(expected, Formula.Evaluate(text, 5, -3), 3);

    /// <summary>
    /// Only {0} has a value here, so {2} must fail like a syntax error.
    /// </summary>
    [Theory]
    [InlineData("1 +")]
    [InlineData("{2}")]
    [InlineData("")]
    public void ABrokenFormulaIsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => Formula.Evaluate(text, 1));

    /// <summary>
    /// The keys are given out of order. At time 3, halfway from 20 to 0, the ease of the later key
    /// has covered just a quarter of the way: 20 - 0.25 * 20 = 15, where a straight line would give
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(1, 15)]
    [InlineData(3, 15)]
    [InlineData(9, 0)]
    public void ACurveEasesBetweenItsKeysAndIsLevelOutside(float time, float expected) =>
        Assert.Equal(expected, new Curve([new(2, 20), new(0, 10), new(4, 0, Ease.In)]).Evaluate(time));

    /// <summary>
    /// -0.04 rounds to zero and must lose its sign, while -0.5 keeps it.
    /// </summary>
    [Theory]
    [InlineData(-0.04f, "0")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(12f, "12")]
    public void NumbersNeverShowAsMinusZero(float value, string expected) => Assert.Equal(expected, value.Show());

    [Fact]
    public void RandomNumbersFollowTheSeedAndLeaveOutTheUpperEnd()
    {
        static int[] Draw(Rng rng) => [.. Enumerable.Range(0, 100).Select(_ => rng.Range(-1, 2))];

        Assert.Equal(Draw(new Rng(7)), Draw(new Rng(7)));
        Assert.NotEqual(Draw(new Rng(7)), Draw(new Rng(8)));
        Assert.Equal([-1, 0, 1], Draw(new Rng(7)).Distinct().Order());
    }

    [Fact]
    public void NoiseIsSmoothAndStaysInRange()
    {
        var values = Enumerable.Range(-500, 1000).Select(i => Noise.Perlin(i * 0.02f)).ToArray();

        Assert.All(values, value => Assert.InRange(value, 0, 1));
        // Pairs each sample with the next, 0.02 further on, so a jump anywhere between -10 and
        // 9.98 is found.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, -0.05f, 0.05f));
        // A constant would pass both checks above; this one demands real variation.
        Assert.True(values.Max() - values.Min() > 0.4f);
    }
}

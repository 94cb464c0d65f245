/*
 * Pins the edge cases of four helpers: a search in a sorted array, a random draw, a vector split
 * and the test for a magical damage type. Each expectation is a small table worked out by hand.
 */
namespace Velmora.Tests.Core;

public sealed class ToolTests : CoreScene
{
    /// <summary>
    /// Going up, 5 in 0, 5, 5, 10 gives 1, the first equal; going down, 5 in 10, 5, 5, 0 gives 3,
    /// past both. A value beyond the last gives the length.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10f, 5, 5, 0 }, 5, false, 3)]
    [InlineData(new[] { 10f, 5, 5, 0 }, 6, false, 1)]
    [InlineData(new[] { 0f, 5, 5, 10 }, 5, true, 1)]
    [InlineData(new[] { 0f, 5, 5, 10 }, 11, true, 4)]
    [InlineData(new float[0], 1, false, 0)]
    public void ASearchEndsBeforeItsEqualsGoingUpAndAfterThemGoingDown(float[] sorted, float wanted, bool ascends, int index) =>
        Assert.Equal(index, StaticTools.DichotomyIndex(sorted, wanted, ascends));

    [Fact]
    public void ADrawRepeatsNothingAndReachesEveryNumberButTheUpperEnd()
    {
        // Nine are asked of a range that holds three, so the draw must stop short instead of
        // repeating.
        Assert.Equal([2, 3, 4], StaticTools.RandomIntNums(2, 5, count: 9).Order());
        Assert.Equal([2, 3, 4], Enumerable.Range(0, 60).SelectMany(_ => StaticTools.RandomIntNums(2, 5, 1)).Distinct().Order());
    }

    [Theory]
    [InlineData(3, 1, true, 1)]
    [InlineData(-3, -1, true, -1)]
    [InlineData(0, 5, false, 0)]
    [InlineData(5, 0, false, 0)]
    public void OnlyASlantingVectorLeansOffAnAxis(float x, float y, bool slants, float side)
    {
        Assert.Equal(slants, StaticTools.DecomposeVec(new(0, 2), new(x, y), out var vertical));
        Assert.Equal(new Vector2(side, 0), vertical);
    }

    [Theory]
    [InlineData(DamageType.Flame, true)]
    [InlineData(DamageType.Arcana, true)]
    [InlineData(DamageType.Water | DamageType.Ice, false)]
    [InlineData(DamageType.Physical, false)]
    [InlineData(DamageType.None, false)]
    public void OnlyOneElementAloneIsMagical(DamageType type, bool magical) => Assert.Equal(magical, type.IsMagical());
}

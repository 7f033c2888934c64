/*
 * Runs pairs of version strings through Tracking.CompareVersions, with one row for each ordering
 * rule and its mirror where direction matters.
 */
using Game.Bridge;

namespace Game.Tests.Bridge;

public sealed class VersionComparisonTests
{
    /// <summary>
    /// Pieces compare as numbers, so 1.2 is below 1.10 although text order says otherwise. A
    /// missing piece counts as 0, and a beta number that can't be read ties with 0.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.10", VersionComparisonResult.Lesser)]
    [InlineData("1.10", "1.2", VersionComparisonResult.Greater)]
    [InlineData("1.2.0", "1.2", VersionComparisonResult.Equal)]
    [InlineData("1.0.4", "1.0.4", VersionComparisonResult.Equal)]
    [InlineData("1.2-beta3", "1.2", VersionComparisonResult.Lesser)]
    [InlineData("1.2", "1.2-beta3", VersionComparisonResult.Greater)]
    [InlineData("1.2-beta3", "1.2-beta12", VersionComparisonResult.Lesser)]
    [InlineData("1.2-betax", "1.2-beta0", VersionComparisonResult.Equal)]
    [InlineData("1.3-beta1", "1.2", VersionComparisonResult.Greater)]
    [InlineData("1.x.5", "1.0.4", VersionComparisonResult.Greater)]
    public void CompareVersions_orders_numeric_pieces_and_puts_betas_below_their_release(string a, string b, VersionComparisonResult expected) =>
        Assert.Equal(expected, Tracking.CompareVersions(a, b));
}

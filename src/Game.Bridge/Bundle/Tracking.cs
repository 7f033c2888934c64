/*
 * Orders two version strings by cutting off a beta suffix and comparing what is left. Betas are
 * weighed only when both bases are the same text; otherwise the dotted pieces decide, from left to
 * right. Identical strings return early without being parsed.
 */
namespace Game.Bridge;

/// <summary>Version helpers of the bundle.</summary>
public static class Tracking
{
    private const string BetaMark = "-beta";

    /// <summary>
    /// Compares dotted versions such as "1.2.10" and "1.2-beta3": numeric piece by piece, missing
    /// pieces as 0, and a beta below the release of the same base.
    /// </summary>
    public static VersionComparisonResult CompareVersions(string versionA, string versionB)
    {
        if (versionA == versionB)
        {
            return VersionComparisonResult.Equal;
        }

        var (baseA, betaA) = SplitBeta(versionA);
        var (baseB, betaB) = SplitBeta(versionB);
        if (baseA == baseB)
        {
            // Exactly one side is a beta: "1.2-beta3" against "1.2" gives Lesser, the swapped call
            // Greater.
            if (betaA.HasValue != betaB.HasValue)
            {
                return betaA.HasValue ? VersionComparisonResult.Lesser : VersionComparisonResult.Greater;
            }

            if (betaA.HasValue && betaA.Value != betaB!.Value)
            {
                return betaA.Value < betaB.Value ? VersionComparisonResult.Lesser : VersionComparisonResult.Greater;
            }
        }

        return CompareDotted(baseA, baseB);
    }

    private static (string Base, int? Beta) SplitBeta(string version)
    {
        var at = version.IndexOf(BetaMark, StringComparison.Ordinal);
        if (at < 0)
        {
            return (version, null);
        }

        // A bare "-beta" yields 0 rather than null, so it still ranks below its release.
        var number = int.TryParse(version.AsSpan(at + BetaMark.Length), out var beta) ? beta : 0;
        return (version[..at], number);
    }

    private static VersionComparisonResult CompareDotted(string a, string b)
    {
        var piecesA = a.Split('.');
        var piecesB = b.Split('.');
        var length = Math.Max(piecesA.Length, piecesB.Length);
        for (var i = 0; i < length; i++)
        {
            var left = PieceAt(piecesA, i);
            var right = PieceAt(piecesB, i);
            // The first differing piece decides, as a number: "1.10" is Greater than "1.9" because
            // 10 > 9.
            if (left != right)
            {
                return left < right ? VersionComparisonResult.Lesser : VersionComparisonResult.Greater;
            }
        }

        return VersionComparisonResult.Equal;
    }

    /// <summary>
    /// A piece that is not an integer or overflows int also reads as 0 instead of throwing.
    /// </summary>
    private static int PieceAt(string[] pieces, int index) =>
        index < pieces.Length && int.TryParse(pieces[index], out var value) ? value : 0;
}

/*
 * Places the first version relative to the second, signed like CompareTo.
 */
namespace Game.Bridge;

public enum VersionComparisonResult
{
    Lesser = -1,
    Equal = 0,
    Greater = 1,
}

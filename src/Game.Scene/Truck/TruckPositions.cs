using Game.Model;

namespace Game.Scene;

/// <summary>Where a floor's truck stands along its road (local Z), by the floor's level.</summary>
public static class TruckPositions
{
    /// <summary>Out of sight, where the truck goes between batches.</summary>
    public const float Away = -10f;

    /// <summary>The tutorial's drive-in starts no farther out than this.</summary>
    public const float TutorialStart = -5f;

    /// <summary>How far one step level pushes the truck back.</summary>
    public const float StepShift = 0.78f;

    /// <summary>Parked: 2.72 below level 5, 0.68 closer every five levels, −0.15 at the top level.</summary>
    public static float Parked(int level) =>
        level >= FactoryInfo.MAX_FLOOR_LEVEL ? -0.15f : StepParked(level);

    /// <summary>The tutorial parks the top-level truck at 0 rather than −0.15.</summary>
    public static float TutorialParked(int level) =>
        level >= FactoryInfo.MAX_FLOOR_LEVEL ? 0f : StepParked(level);

    private static float StepParked(int level) => (4 - level / 5) * 0.68f;
}

namespace Game.Harness;

/// <summary>The scripts that can be played headless by a test or watched in the desktop window.</summary>
public static class Scripts
{
    private static readonly Dictionary<string, Func<IEnumerable<PointerFrame>>> Catalogue = new(StringComparer.Ordinal)
    {
        [FirstSaleScript.Name] = FirstSaleScript.Play,
        [RewardWindowsScript.Name] = RewardWindowsScript.Play,
        [ShopWindowsScript.Name] = ShopWindowsScript.Play,
        [HudTourScript.Name] = HudTourScript.Play,
        [MilestonesScript.Name] = MilestonesScript.Play,
    };

    public static IReadOnlyCollection<string> Names => Catalogue.Keys;

    /// <summary>The script's frames, or null when no script has that name.</summary>
    public static IEnumerable<PointerFrame>? Named(string name) => Catalogue.TryGetValue(name, out var play) ? play() : null;
}

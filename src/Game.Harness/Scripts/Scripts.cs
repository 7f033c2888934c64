namespace Game.Harness;

/// <summary>The scripts that can be played headless by a test or watched in the desktop window.</summary>
public static class Scripts
{
    private static readonly Dictionary<string, (Func<IEnumerable<PointerFrame>> Play, string About)> Catalogue = new(StringComparer.Ordinal)
    {
        [FirstSaleScript.Name] = (FirstSaleScript.Play, "open the first floor for free, drag a box off the truck onto the belt and see it sell"),
        [RewardWindowsScript.Name] = (RewardWindowsScript.Play, "after a first sale, the reward, tip, mission and achievement windows one by one"),
        [ShopWindowsScript.Name] = (ShopWindowsScript.Play, "the shop, the lucky wheel after a sponsor break, the rating prompt and the settings"),
        [HudTourScript.Name] = (HudTourScript.Play, "the research window on both tabs, the CEO list with the free hire and that CEO's window"),
        [MilestonesScript.Name] = (MilestonesScript.Play, "the tutorial hand, the new-floor window, a prestige offer, the new-world window and world 2"),
        [FiveFloorsScript.Name] = (FiveFloorsScript.Play, "a factory of five floors at levels 25, 10, 5, 4 and 1, most with cranes, left to work"),
    };

    public static IReadOnlyCollection<string> Names => Catalogue.Keys;

    /// <summary>The script's frames, or null when no script has that name.</summary>
    public static IEnumerable<PointerFrame>? Named(string name) => Catalogue.TryGetValue(name, out var script) ? script.Play() : null;

    /// <summary>One line on what the script shows, for the program's usage text.</summary>
    public static string About(string name) => Catalogue.TryGetValue(name, out var script) ? script.About : "";
}

using Engine;

namespace Game.Tests.Layouts;

/// <summary>
/// Every layout and scene template loads, and holds every child, animator state and sprite that
/// the code declares it looks up, so a renamed child fails here instead of in front of the player.
/// </summary>
[Collection("Host")]
public sealed class LayoutLintTests
{
    public LayoutLintTests()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
    }

    /// <summary>Windows still waiting for their layouts, each with the contract classes that will be checked once it lands.</summary>
    public static TheoryData<string, string> PendingContracts()
    {
        var data = new TheoryData<string, string>();
        var contracts = LayoutLint.Contracts();
        foreach (var window in PendingLayouts.Windows)
        {
            if (File.Exists(Path.Combine(Resources.Root, "ui", "Win_" + window + ".prefab.json")))
            {
                continue;
            }

            var classes = contracts.Where(c => LayoutLint.PendingWindow(c) == window).Select(c => c.Class.Name).Distinct();
            data.Add(window, string.Join(", ", classes.DefaultIfEmpty("no contract yet")));
        }

        return data;
    }

    [Fact]
    public void Every_declared_path_state_and_sprite_is_in_its_asset()
    {
        Assert.NotEmpty(LayoutLint.Contracts());

        var faults = LayoutLint.Faults();

        Assert.True(faults.Count == 0, "layout lint found " + faults.Count + " fault(s):\n  " + string.Join("\n  ", faults));
    }

    [Fact]
    public void A_child_renamed_in_a_layout_fails_the_lint_naming_the_view_the_path_and_the_asset()
    {
        using var scratch = new ScratchAssets();
        scratch.Edit("Prefab/Factory/Factory_2_3.prefab.json", json => json.Replace("\"txtEarn\"", "\"txtIncome\"", StringComparison.Ordinal));
        scratch.Edit("ui/Win_TopDataWindow.prefab.json", json => json.Replace("\"Atlas/UI/", "\"Atlas/UI/gone_", StringComparison.Ordinal));
        scratch.Edit("Prefab/Floor/Anim/Crane.controller.json", json => json.Replace("\"car00_over\"", "\"car00_done\"", StringComparison.Ordinal));

        var faults = LayoutLint.Faults();

        Assert.Contains("FactoryCollectUI.Paths.Earn: Prefab/Factory/Factory_2_3 under \"collectUI\" has no \"Canvas/txtEarn\"", faults);
        Assert.Contains(faults, f => f.StartsWith("ui/Win_TopDataWindow: load error: ", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("ui/Win_TopDataWindow: \"Win_TopDataWindow/", StringComparison.Ordinal) && f.EndsWith("\", which no atlas has", StringComparison.Ordinal));
        Assert.Contains("FloorCrane.States.Over: the animator of Prefab/Floor/Floor_Sheep under \"road/crane/car\" has no state \"car00_over\"", faults);
        Assert.DoesNotContain(faults, f => f.Contains("Factory_1_1", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(PendingContracts), Skip = "the window's layout is still to be made; the lint checks its contracts once it lands")]
    public void A_window_waiting_for_its_layout_is_linted_when_it_lands(string window, string contractClasses)
    {
        Assert.False(File.Exists(Path.Combine(Resources.Root, "ui", "Win_" + window + ".prefab.json")), window + " has its layout now: drop it from PendingLayouts (" + contractClasses + ")");
    }
}

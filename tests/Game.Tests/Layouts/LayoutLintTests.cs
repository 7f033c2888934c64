/*
 * Runs the lint once on the assets as they are, where it must find nothing, and once on assets
 * with names broken on purpose, where it must find each break. The last test goes the other way,
 * from window classes to layout files, which the declared contracts do not cover. xUnit builds a
 * new instance for each test, so the constructor gives every one a freshly reset host.
 */
using Engine;
using Game.UI;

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

    [Fact]
    public void Every_declared_path_state_and_sprite_is_in_its_asset()
    {
        // Guards against an empty pass: if reflection found no marked class, the contract half of
        // the lint would report nothing.
        Assert.NotEmpty(LayoutLint.Contracts());

        var faults = LayoutLint.Faults();

        Assert.True(faults.Count == 0, "layout lint found " + faults.Count + " fault(s):\n  " + string.Join("\n  ", faults));
    }

    [Fact]
    public void A_child_renamed_in_a_layout_fails_the_lint_naming_the_view_the_path_and_the_asset()
    {
        using var scratch = new ScratchAssets();
        // Each edit breaks one kind of name: a child path, the sprites of a layout, and an
        // animator state.
        scratch.Edit("Prefab/Factory/Factory_2_3.prefab.json", json => json.Replace("\"txtEarn\"", "\"txtIncome\"", StringComparison.Ordinal));
        scratch.Edit("ui/Win_TopDataWindow.prefab.json", json => json.Replace("\"Atlas/UI/", "\"Atlas/UI/gone_", StringComparison.Ordinal));
        scratch.Edit("Prefab/Floor/Anim/Crane.controller.json", json => json.Replace("\"car00_over\"", "\"car00_done\"", StringComparison.Ordinal));

        var faults = LayoutLint.Faults();

        Assert.Contains("FactoryCollectUI.Paths.Earn: Prefab/Factory/Factory_2_3 under \"collectUI\" has no \"Canvas/txtEarn\"", faults);
        // The sprite edit must surface twice, once as the engine's load error and once, in the
        // next line, from the walk over the raw JSON.
        Assert.Contains(faults, f => f.StartsWith("ui/Win_TopDataWindow: load error: ", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("ui/Win_TopDataWindow: \"Win_TopDataWindow/", StringComparison.Ordinal) && f.EndsWith("\", which no atlas has", StringComparison.Ordinal));
        Assert.Contains("FloorCrane.States.Over: the animator of Prefab/Floor/Floor_Sheep under \"road/crane/car\" has no state \"car00_over\"", faults);
        // Factory_1_1 was not edited, so faults must stay with the template that has them.
        Assert.DoesNotContain(faults, f => f.Contains("Factory_1_1", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_window_class_has_its_layout()
    {
        // Abstract and open generic windows cannot be opened themselves, so only concrete ones
        // need a file, named "Win_" plus the class name.
        var windows = typeof(BaseWindow).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BaseWindow)) && !t.IsAbstract && !t.IsGenericTypeDefinition);

        var missing = windows.Where(t => !File.Exists(Path.Combine(Resources.Root, "ui", "Win_" + t.Name + ".prefab.json"))).Select(t => t.Name).Order(StringComparer.Ordinal);

        Assert.Empty(missing);
    }
}

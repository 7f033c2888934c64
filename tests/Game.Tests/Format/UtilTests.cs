/*
 * Covers the general helpers for number parsing, delayed callbacks and scene objects. Each test
 * starts from a reset host, because callbacks run on the host's frames and scene objects live in
 * it. Failed parsing is checked through both the returned value and the captured error lines.
 */
using Engine;
using Game.Core;

namespace Game.Tests;

[Collection("Host")]
public sealed class UtilTests
{
    public UtilTests() => EngineHost.ResetForTests();

    [Theory]
    [InlineData("123", 123d)]
    [InlineData("  -1,234.5 ", -1234.5d)]
    [InlineData("1e300", 1e300)]
    [InlineData("+0.25", 0.25d)]
    public void Numbers_parse_in_the_invariant_form(string text, double expected)
    {
        // Surrounding blanks, a sign, comma groups and an exponent are all accepted.
        Assert.True(Util.TryDoubleParse(text, out var value));
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Text_that_is_no_number_gives_zero_and_an_error_line()
    {
        using var log = Debug.Capture();

        Assert.False(Util.TryDoubleParse("12abc", out var value));
        Assert.False(Util.TryDoubleParse(null, out _));

        Assert.Equal(0d, value);
        // Null text fails with a line of its own instead of throwing; its line starts with a blank
        // because null prints as nothing.
        Assert.Equal(["12abc Error:The input string '12abc' was not in a correct format.", " Error:Value cannot be null. (Parameter 's')"], log.Errors);
    }

    [Fact]
    public void Delayed_callbacks_wait_for_game_time()
    {
        var calls = 0;
        // Due at 0.5 s: not yet run after 0.3 s, run by 0.6 s, and not repeated by 0.9 s.
        ToolMgr.Instance.DelayCallBack(() => calls++, 0.5f);
        // Comes due within the first frames, where a null callback must not disturb the other one.
        ToolMgr.Instance.DelayCallBack(null, 0.1f);

        ThreeTenths();
        Assert.Equal(0, calls);
        ThreeTenths();
        Assert.Equal(1, calls);
        ThreeTenths();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Scene_helpers_find_children_and_set_one_axis()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        // Each setter is checked against the whole vector, so a change to another axis would show.
        Util.SetPosY(child.transform, 3);
        Util.SetRotZ(child, 90);
        Util.SetScale(child.transform, 2);
        Util.SetExpandActive(child, false);

        Assert.Same(child.transform, Util.GetChildControl<Transform>(root, "child"));
        // A path whose last part does not exist gives null rather than an exception.
        Assert.Null(Util.GetChildControl<Transform>(root, "child/none"));
        Assert.Equal(new System.Numerics.Vector3(0, 3, 0), child.transform.localPosition);
        Assert.Equal(90, child.transform.localEulerAngles.Z, 3);
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), child.transform.localScale);
        Assert.False(child.activeSelf);
        // The first call adds the component and the second must return that same one.
        Assert.Same(Util.AddMissingComponent<Probe>(root), Util.AddMissingComponent<Probe>(root));
    }

    /// <summary>
    /// A component type that root does not carry yet, so the first call has something to add.
    /// </summary>
    private sealed class Probe : MonoBehaviour;

    /// <summary>Three tenths of a second of game time, in frames the host takes whole.</summary>
    private static void ThreeTenths()
    {
        for (var i = 0; i < 3; i++)
        {
            EngineHost.Frame(0.1f);
        }
    }
}

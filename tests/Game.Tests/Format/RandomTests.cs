/*
 * Exercises the weighted, ranged and removing random draws of the shared tool object. Since the
 * draws vary, the tests repeat them and check what must hold for each result, or a share with a
 * wide margin. Bad input is checked by its fallback value together with the captured error lines.
 */
using Engine;
using Game.Core;

namespace Game.Tests;

[Collection("Host")]
public sealed class RandomTests
{
    public RandomTests() => EngineHost.ResetForTests();

    private static ToolMgr Tool => ToolMgr.Instance;

    [Fact]
    public void Zero_weights_are_never_drawn()
    {
        for (var i = 0; i < 500; i++)
        {
            // The leading zeros matter: a draw at the very bottom of the range must not land on an
            // element without weight.
            Assert.Equal("c", Tool.RandomWithWeight(["a", "b", "c"], [0, 0, 5]));
            Assert.NotEqual("b", Tool.RandomWithWeight(["a", "b", "c"], [1, 0, 1]));
        }
    }

    [Fact]
    public void Weights_share_the_draws()
    {
        var counts = new int[2];
        for (var i = 0; i < 4000; i++)
        {
            counts[Tool.RandomWithWeight([0, 1], [1, 3])]++;
        }

        // Weight 3 of 4 predicts 3000 of 4000 draws. The standard deviation is about 27, so a
        // margin of 300 leaves practically no chance failures.
        Assert.InRange(counts[1], 2700, 3300);
    }

    [Fact]
    public void Bad_lists_log_and_give_defaults()
    {
        using var log = Debug.Capture();

        // All-zero weights give null without an error line. A count mismatch logs and falls back
        // to the first element, but a single-element list is returned without a look at its
        // weights.
        Assert.Null(Tool.RandomWithWeight(["a", "b"], [0, 0]));
        Assert.Equal("a", Tool.RandomWithWeight(["a", "b"], [1]));
        Assert.Equal("only", Tool.RandomWithWeight(["only"], []));
        Assert.Null(Tool.RandomWithWeight(new List<string>(), []));
        Assert.Equal(0, Tool.RandomRange([]));
        Assert.Null(Tool.RandomAndRemove(new List<string>()));

        Assert.Equal(["list and weight count is unique", "getrandom list is null", "getrandom list is null", "getrandom list is null"], log.Errors);
    }

    [Fact]
    public void Ranges_stay_inside_their_ends()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 400; i++)
        {
            // Only the first two entries are used, both inclusive, so the 100 must not widen the
            // range.
            var inclusive = Tool.RandomRange([3, 5, 100]);
            Assert.InRange(inclusive, 3, 5);
            seen.Add(inclusive);
            Assert.InRange(Tool.Range(3, 5), 3, 4);
            // With the largest int as an inclusive end, adding one to it in int arithmetic would
            // overflow.
            Assert.InRange(Tool.RangeWithMax(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue);
        }

        Assert.Equal([3, 4, 5], seen.Order());
        Assert.Equal(7, Tool.RandomRange([7]));
        Assert.Equal(4, Tool.Range(4, 4));
    }

    [Fact]
    public void Random_and_remove_takes_each_element_once()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        var taken = new List<int>();
        while (list.Count > 0)
        {
            taken.Add(Tool.RandomAndRemove(list));
        }

        // Sorted before comparing because the order of removal is random.
        Assert.Equal([1, 2, 3, 4], taken.Order());
    }
}

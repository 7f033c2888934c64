/*
 * Checks how a text is split into lines, when that split is redone, and that redrawing it
 * allocates nothing. A fixed measure replaces the engine's estimate, so expected breaks follow
 * from character counts. The first test calls LayOut directly; the others step the host and read
 * layoutCount, the lines in the draw list or the thread's allocated bytes. The measure is static
 * state, so it is put back after each test.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Host")]
public sealed class TextLayoutTests : IDisposable
{
    // Every glyph half the size wide: at size 10 a line of width 40 holds eight characters.
    private static readonly Func<string, float, float> HalfEm = (run, size) => run.Length * size * 0.5f;

    public TextLayoutTests()
    {
        UiScene.Reset();
        TextMetrics.Measure = HalfEm;
    }

    /// <summary>
    /// Without this, later tests in the same process would go on measuring with the half-em rule.
    /// </summary>
    public void Dispose() => TextMetrics.Measure = TextMetrics.Estimate;

    /// <summary>
    /// Characters are 5 wide here. Width 40 takes "one two" (35) but not "one two three" (65). A
    /// line may fill the width exactly, as 12 characters do at 60. A word too long for a line is
    /// cut, so "abcdefg" at 15 gives abc, def, g. Spaces at a break are dropped, an empty line
    /// between newlines is kept, and a line takes at least one character even at width 0.
    /// </summary>
    [Theory]
    [InlineData("one two three", true, 40f, "one two|three")]
    [InlineData("one two three", false, 40f, "one two three")]
    [InlineData("a\nb c", false, 5f, "a|b c")]
    [InlineData("ab cd\nef", true, 10f, "ab|cd|ef")]
    [InlineData("abcdefg hi", true, 15f, "abc|def|g|hi")]
    [InlineData("a   b", true, 5f, "a|b")]
    [InlineData("fits exactly", true, 60f, "fits exactly")]
    [InlineData("first\n\nthird", true, 100f, "first||third")]
    [InlineData("", true, 40f, "")]
    [InlineData("x", true, 0f, "x")]
    public void Lines_break_at_newlines_and_with_wrap_before_the_word_that_would_cross_the_width(string text, bool wrap, float width, string expected)
    {
        var label = new GameObject("label").AddComponent<Text>();
        label.text = text;
        label.fontSize = 10f;
        label.wrap = wrap;

        Assert.Equal(expected, string.Join("|", label.LayOut(width)));
    }

    [Fact]
    public void A_text_is_laid_out_again_only_when_its_text_size_or_width_changes_and_draws_its_laid_out_lines()
    {
        var canvas = UiScene.ScreenCanvas();
        var node = UiScene.Node(canvas, "desc", Vector2.Zero, new Vector2(40f, 100f));
        var label = node.gameObject.AddComponent<Text>();
        label.fontSize = 10f;
        label.wrap = true;
        label.text = "one two three";

        UiScene.Step(5);
        Assert.Equal(1, label.layoutCount);
        Assert.Equal(["one two", "three"], DrawnLines());

        // Scaling the element (a window popping in) changes pixels, not the text's own units.
        node.localScale = new Vector3(0.5f, 0.5f, 1f);
        label.text = "one " + "two three";
        UiScene.Step(3);
        Assert.Equal(1, label.layoutCount);

        // 13 characters need 65, so 70 holds them all on one line.
        node.sizeDelta = new Vector2(70f, 100f);
        UiScene.Step(3);
        Assert.Equal(2, label.layoutCount);
        Assert.Equal(["one two three"], DrawnLines());

        label.fontSize = 20f;
        UiScene.Step();
        label.text = "four";
        UiScene.Step();
        Assert.Equal(4, label.layoutCount);
        Assert.Equal(["four"], DrawnLines());

        // A width change means nothing to a text that does not wrap.
        label.wrap = false;
        label.text = "five\nsix";
        UiScene.Step();
        // At size 20 "five" is 40 wide, so this width would split it if wrapping were still on.
        node.sizeDelta = new Vector2(20f, 100f);
        UiScene.Step(3);
        Assert.Equal(5, label.layoutCount);
        Assert.Equal(["five", "six"], DrawnLines());
    }

    [Fact]
    public void A_new_measure_lays_every_wrapped_text_out_again()
    {
        var canvas = UiScene.ScreenCanvas();
        var label = UiScene.Node(canvas, "desc", Vector2.Zero, new Vector2(40f, 100f)).gameObject.AddComponent<Text>();
        label.fontSize = 10f;
        label.wrap = true;
        label.text = "one two three";
        UiScene.Step();

        // Text, size and width stay the same, so only noticing the new measure can cause a new
        // layout. Characters are now 10 wide, four to a line, which cuts "three" into "thre" and
        // "e".
        TextMetrics.Measure = (run, size) => run.Length * size;
        UiScene.Step();

        Assert.Equal(["one", "two", "thre", "e"], DrawnLines());
    }

    [Fact]
    public void Drawing_unchanged_multi_line_texts_allocates_nothing()
    {
        var canvas = UiScene.ScreenCanvas();
        for (var i = 0; i < 20; i++)
        {
            var label = UiScene.Node(canvas, "row" + i, new Vector2(0f, i * 30f), new Vector2(60f, 30f)).gameObject.AddComponent<Text>();
            label.fontSize = 8f;
            // Even rows wrap: 18 characters at 4 each need 72 of 60, so they draw three lines, and
            // odd rows draw two.
            label.wrap = i % 2 == 0;
            label.text = "Product value +25%\nper level";
        }

        UiScene.Step(5);
        // The steps before this do the first layouts, whose allocations must not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        UiScene.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns the lines of the first text command, so it suits scenes with a single text.
    /// </summary>
    private static string[] DrawnLines()
    {
        foreach (var command in UiSystem.DrawList.Commands)
        {
            if (command.Kind == UiDrawKind.Text)
            {
                return [.. command.Lines!];
            }
        }

        throw new InvalidOperationException("no text drawn");
    }
}

using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Core;

namespace Game.Tests.UI;

/// <summary>
/// What a player sees go wrong in a button, read from the laid-out rectangles: a label drawn wider
/// than its button, an icon over a label's digits, the longest amount the game can show not fitting
/// a price (or shrunk past reading), and a text beside a button running into it.
/// </summary>
internal static partial class LabelFit
{
    /// <summary>The longest amounts the compact format writes (three figures, a two-letter unit).</summary>
    public static readonly string[] LongestAmounts = ["999.9zz", "99.99zz"];

    /// <summary>A price drawn smaller than this share of its size no longer reads as one.</summary>
    private const float ReadableShare = 0.55f;

    /// <summary>Screen pixels a text beside a button keeps clear of it.</summary>
    private const float Clearance = 3f;

    // A whole text a price: figures with an optional unit, as the compact format writes them.
    [GeneratedRegex(@"^[0-9][0-9.,]*[A-Za-z]{0,2}$")]
    private static partial Regex Amount();

    /// <summary>Diamonds are whole numbers in the tens and hundreds: four figures is the most a diamond price or reward reads.</summary>
    public const string LongestDiamonds = "9999";

    /// <summary>
    /// Puts the longest amount into every price text under <paramref name="root"/> (texts that read
    /// as amounts): <paramref name="amount"/> for cash, <see cref="LongestDiamonds"/> beside a diamond.
    /// </summary>
    public static List<Text> FillPrices(Transform root, string amount)
    {
        var prices = new List<Text>();
        foreach (var button in root.gameObject.GetComponentsInChildren<Button>())
        {
            foreach (var text in button.gameObject.GetComponentsInChildren<Text>())
            {
                if ((Amount().IsMatch(text.text.Trim()) && text.text.Trim() != "0") || IsNamedPrice(text))
                {
                    text.text = InDiamonds(button) ? LongestDiamonds : amount;
                    prices.Add(text);
                }
            }
        }

        return prices;
    }

    /// <summary>Every fault found under <paramref name="root"/> as laid out by the last UI pass, each naming its element.</summary>
    public static List<string> Faults(Transform root, IReadOnlyCollection<Text>? prices = null)
    {
        var faults = new List<string>();
        foreach (var button in root.gameObject.GetComponentsInChildren<Button>())
        {
            if (!button.gameObject.activeInHierarchy)
            {
                continue;
            }

            var box = Area(button.transform);
            if (box.width <= 1f)
            {
                continue;
            }

            var icons = Icons(button).ToList();
            foreach (var text in button.gameObject.GetComponentsInChildren<Text>())
            {
                if (!Drawn(text))
                {
                    continue;
                }

                var drawn = DrawnExtent(text);
                if (drawn.xMin < box.xMin - 1f || drawn.xMax > box.xMax + 1f)
                {
                    faults.Add("\"" + text.text + "\" (" + Path(text.transform) + ") is drawn " + drawn.width.ToString("0", CultureInfo.InvariantCulture) + " px wide from x " + drawn.xMin.ToString("0", CultureInfo.InvariantCulture) + " in a button " + box.width.ToString("0", CultureInfo.InvariantCulture) + " px wide from x " + box.xMin.ToString("0", CultureInfo.InvariantCulture));
                }

                foreach (var icon in icons)
                {
                    var over = Area(icon.transform);
                    if (Overlaps(drawn, over))
                    {
                        faults.Add("icon " + Path(icon.transform) + " lies over \"" + text.text + "\" (" + drawn + " / " + over + ")");
                    }
                }

                if (prices != null && prices.Contains(text))
                {
                    var rect = ((RectTransform)text.transform).rect;
                    if (text.FittedSize(rect.width) < text.fontSize * ReadableShare)
                    {
                        faults.Add("the price \"" + text.text + "\" (" + Path(text.transform) + ") shrinks to " + (text.FittedSize(rect.width) / text.fontSize).ToString("P0", CultureInfo.InvariantCulture) + " of its size to fit");
                    }
                }
            }
        }

        faults.AddRange(TextsIntoButtons(root));
        return faults;
    }

    /// <summary>A text beside a button (in one row) that runs into the button.</summary>
    private static IEnumerable<string> TextsIntoButtons(Transform root)
    {
        foreach (var text in root.gameObject.GetComponentsInChildren<Text>())
        {
            if (!Drawn(text) || text.gameObject.GetComponentInParent<Button>() != null || text.transform.parent == null)
            {
                continue;
            }

            var drawn = DrawnExtent(text);
            // The buttons of the text's row, beside it or grouped in a child of the row.
            var row = text.transform.parent;
            foreach (var other in row.gameObject.GetComponentsInChildren<Button>())
            {
                var sibling = other.transform;
                if (!sibling.gameObject.activeInHierarchy)
                {
                    continue;
                }

                var button = Area(sibling);
                var grown = new Rect(button.x - Clearance, button.y, button.width + (2 * Clearance), button.height);
                // A label laid on the button's face (the pot's figures on its plate) is the button's own.
                var onTheFace = drawn.xMin >= button.xMin && drawn.xMax <= button.xMax && drawn.yMin >= button.yMin && drawn.yMax <= button.yMax;
                if (Overlaps(drawn, grown) && !onTheFace)
                {
                    yield return "\"" + text.text + "\" (" + Path(text.transform) + ") runs into the button " + Path(sibling);
                }
            }
        }
    }

    /// <summary>Where the text's glyphs are drawn: its fitted width placed by its alignment, one line height tall, in screen pixels.</summary>
    public static Rect DrawnExtent(Text text)
    {
        var rt = (RectTransform)text.transform;
        var area = rt.GetScreenRect();
        var units = rt.rect;
        var perUnit = units.width > 0f ? area.width / units.width : 1f;
        var size = text.FittedSize(units.width);
        var width = text.laidOutWidth * (size / text.fontSize) * perUnit;
        var height = MathF.Min(area.height, size * perUnit * Math.Max(1, text.laidOutLines.Count));
        var x = Horizontal(text.alignment) switch
        {
            0 => area.xMin,
            2 => area.xMax - width,
            _ => area.center.X - (width / 2f),
        };
        return new Rect(x, area.center.Y - (height / 2f), width, height);
    }

    private static int Horizontal(TextAnchor anchor) => anchor.ToString() switch
    {
        var name when name.EndsWith("Left", StringComparison.Ordinal) => 0,
        var name when name.EndsWith("Right", StringComparison.Ordinal) => 2,
        _ => 1,
    };

    private static bool InDiamonds(Button button) => button.gameObject.GetComponentsInChildren<Image>().Any(i => i.sprite != null && i.sprite.name.Contains("diamond", StringComparison.Ordinal));

    private static bool IsNamedPrice(Text text) => text.transform.parent?.gameObject.GetComponentsInChildren<Image>().Any(i => i.sprite != null && (i.sprite.name.Contains("coin", StringComparison.Ordinal) || i.sprite.name.Contains("diamond", StringComparison.Ordinal))) == true
        && text.text.Any(char.IsDigit);

    /// <summary>Pictures inside the button that are not its face: icons beside or over its label.</summary>
    private static IEnumerable<Image> Icons(Button button)
    {
        var box = Area(button.transform);
        foreach (var image in button.gameObject.GetComponentsInChildren<Image>())
        {
            if (image.gameObject == button.gameObject || image.sprite == null || !image.gameObject.activeInHierarchy || !image.enabled)
            {
                continue;
            }

            var area = Area(image.transform);
            if (area.width < box.width * 0.7f)
            {
                yield return image;
            }
        }
    }

    private static bool Drawn(Text text) => text.enabled && text.gameObject.activeInHierarchy && !string.IsNullOrWhiteSpace(text.text) && text.color.a > 0f;

    private static Rect Area(Transform t) => ((RectTransform)t).GetScreenRect();

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    public static string Path(Transform t) => Util.LayoutPath(t);
}

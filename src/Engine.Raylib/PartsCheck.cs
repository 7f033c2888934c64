using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// With STACKWORKS_CHECK_PARTS set, every picture of the scene drawn in parts is compared with
/// the whole picture drawn again at once, and so is every finished frame (the scene smoothed, the
/// UI over it) painted in parts with the whole frame painted again; pixels that differ are
/// logged: the way to find a change the parts missed. Slow; for looking into the drawing, never for play.
/// </summary>
internal static class PartsCheck
{
    // Texture filtering may round a shade differently along an edge; a missed change differs by more.
    private const int Tolerance = 8;

    public static readonly bool Enabled = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("STACKWORKS_CHECK_PARTS"));

    /// <summary>Compares two pictures of the scene of the window's size (RGBA, rows from the bottom).</summary>
    public static void Compare(byte[] inParts, byte[] whole, DirtyRects parts, FrameChanges changes) =>
        Compare("picture of the scene", inParts, whole, rowsFromTop: false, parts, changes);

    /// <summary>Compares two finished frames of the window's size (RGBA, rows from the top).</summary>
    public static void CompareFrames(byte[] inParts, byte[] whole, DirtyRects parts, FrameChanges changes) =>
        Compare("frame", inParts, whole, rowsFromTop: true, parts, changes);

    private static void Compare(string what, byte[] inParts, byte[] whole, bool rowsFromTop, DirtyRects parts, FrameChanges changes)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        int wrong = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var i = 0; i + 3 < Math.Min(whole.Length, inParts.Length); i += 4)
        {
            var differs = false;
            for (var channel = 0; channel < 3; channel++)
            {
                differs |= Math.Abs(whole[i + channel] - inParts[i + channel]) > Tolerance;
            }

            if (!differs)
            {
                continue;
            }

            wrong++;
            var x = i / 4 % width;
            var row = i / 4 / width;
            var y = rowsFromTop ? row : height - 1 - row;
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }

        if (wrong == 0)
        {
            return;
        }

        var drawn = string.Join(" ", parts.Rects.ToArray().Select(r => "(" + r.X + ", " + r.Y + " " + r.Width + "x" + r.Height + ")"));
        Debug.LogWarning(what + " drawn in parts, " + wrong + " pixels differ from the whole " + what + " drawn again, within (" + left + ", " + top + ")-(" + right + ", " + bottom +
            "); parts " + drawn + "; first change: " + changes.DescribeChange());
    }
}

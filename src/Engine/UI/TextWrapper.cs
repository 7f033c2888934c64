namespace Engine;

/// <summary>Breaks a text into lines: at every '\n', and where a width is given, before the word that would cross it.</summary>
internal static class TextWrapper
{
    internal static void Break(string text, float width, float size, List<string> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraph = end < 0 ? text[start..] : text[start..end];
            if (float.IsPositiveInfinity(width))
            {
                lines.Add(paragraph);
            }
            else
            {
                Wrap(paragraph, MathF.Max(0f, width), size, lines);
            }

            if (end < 0)
            {
                return;
            }

            start = end + 1;
        }
    }

    /// <summary>Greedy: each line takes as many words as fit; spaces at a break are dropped.</summary>
    private static void Wrap(string paragraph, float width, float size, List<string> lines)
    {
        if (Fits(paragraph, width, size))
        {
            lines.Add(paragraph);
            return;
        }

        var line = "";
        var i = 0;
        while (i < paragraph.Length)
        {
            var wordStart = i;
            while (i < paragraph.Length && paragraph[i] != ' ')
            {
                i++;
            }

            var word = paragraph[wordStart..i];
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (Fits(candidate, width, size))
            {
                line = candidate;
            }
            else
            {
                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = BreakLongWord(word, width, size, lines);
            }

            while (i < paragraph.Length && paragraph[i] == ' ')
            {
                i++;
            }
        }

        if (line.Length > 0 || lines.Count == 0)
        {
            lines.Add(line);
        }
    }

    /// <summary>A word wider than the line goes out in pieces that fit (at least one letter each); the rest is returned to go on.</summary>
    private static string BreakLongWord(string word, float width, float size, List<string> lines)
    {
        while (word.Length > 1 && !Fits(word, width, size))
        {
            var take = 1;
            while (take < word.Length && Fits(word[..(take + 1)], width, size))
            {
                take++;
            }

            lines.Add(word[..take]);
            word = word[take..];
        }

        return word;
    }

    private static bool Fits(string run, float width, float size) => TextMetrics.Measure(run, size) <= width + 0.01f;
}

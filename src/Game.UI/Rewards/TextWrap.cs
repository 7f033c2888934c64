using System.Text;

namespace Game.UI;

/// <summary>
/// Breaks a table text into lines of at most a given number of characters at spaces: the UI draws
/// a text as one line per line break and does not wrap it. Called when a window is filled, not per frame.
/// </summary>
public static class TextWrap
{
    public static string Lines(string text, int maxChars)
    {
        if (text.Length <= maxChars || maxChars <= 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 8);
        var lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                result.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                result.Append(' ');
                lineLength++;
            }

            result.Append(word);
            lineLength += word.Length;
        }

        return result.ToString();
    }
}

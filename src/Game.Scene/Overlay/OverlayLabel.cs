using Engine;
using Game.Core;

namespace Game.Scene;

/// <summary>
/// A text of an overlay that shows one amount. Money messages arrive many times a second; the
/// text is formatted again only when the amount it shows, or the notation it is written in, has changed.
/// </summary>
public sealed class OverlayLabel
{
    private readonly Text text;
    private string? format;
    private double shown = double.NaN;
    private int shownNotation;
    private string? fixedText;

    /// <param name="format">Wraps the compact amount, "{0}/s" for an income; null shows the amount alone.</param>
    public OverlayLabel(Text text, string? format = null)
    {
        this.text = text;
        this.format = format;
    }

    public Text Text => text;

    /// <summary>Wraps the amount in another format from now on; the text is redrawn at the next amount.</summary>
    public void SetFormat(string? value)
    {
        if (value != format)
        {
            format = value;
            shown = double.NaN;
        }
    }

    public void SetAmount(double amount)
    {
        var notation = ToolMgr.Instance.NotationVersion;
        if (fixedText == null && amount.Equals(shown) && notation == shownNotation)
        {
            return;
        }

        shown = amount;
        shownNotation = notation;
        fixedText = null;
        var value = ToolMgr.Instance.ACNum(amount, false, 3);
        if (format == null)
        {
            text.text = value;
        }
        else
        {
            Util.SetText(text, format, value);
        }
    }

    /// <summary>A word instead of an amount ("Max", "Free").</summary>
    public void SetWord(string word)
    {
        if (word == fixedText)
        {
            return;
        }

        fixedText = word;
        shown = double.NaN;
        text.text = word;
    }
}

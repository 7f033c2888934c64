using System.Globalization;
using Engine;

namespace Game.Core;

public static partial class Util
{
    /// <summary>Sets the widget's text to <paramref name="str"/> filled with <paramref name="objs"/>; a missing widget is skipped.</summary>
    public static void SetText(Text? text, string str, params object[] objs)
    {
        if (text == null)
        {
            return;
        }

        try
        {
            text.text = string.Format(CultureInfo.CurrentCulture, str, objs);
        }
        catch (FormatException e)
        {
            // A stray brace in a caller's text must not take the window down with it.
            Debug.LogError("text '" + str + "' does not take its values: " + e.Message);
            text.text = str;
        }
    }

    /// <summary>The number in general form with up to seven significant digits: 1.5 reads "1.5", 3 reads "3".</summary>
    public static void SetText(Text? text, float str)
    {
        if (text != null)
        {
            text.text = str.ToString("G7", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The day as year-month-day without leading zeros: "2024-3-7".</summary>
    public static void SetText(Text? text, DateTime str)
    {
        if (text != null)
        {
            text.text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", str.Year, str.Month, str.Day);
        }
    }

    /// <summary>Shows the sprite <paramref name="spriteName"/> of the pack <paramref name="atlasName"/>; a missing one is logged and shows nothing.</summary>
    public static void SetSprite(Image? image, string spriteName, string atlasName, bool setNative)
    {
        if (image == null)
        {
            return;
        }

        image.sprite = LoadSprite(spriteName, atlasName);
        if (setNative)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>The scene form of <see cref="SetSprite(Image?, string, string, bool)"/>: a billboard keeps its own size.</summary>
    public static void SetSprite(SpriteRenderer? sr, string spriteName, string atlasName)
    {
        if (sr != null)
        {
            sr.sprite = LoadSprite(spriteName, atlasName);
        }
    }

    /// <summary>Keeps the widget's red, green and blue.</summary>
    public static void SetAlpha(Graphic widget, float a) => widget.color = widget.color.WithAlpha(a);

    /// <summary>Keeps the widget's alpha, so a fade under way is not undone by a tint.</summary>
    public static void SetRGB(Graphic widget, Color color) => widget.color = color with { a = widget.color.a };

    // Assigned also when missing: a sprite left over from the last use would show the wrong icon.
    private static Sprite? LoadSprite(string spriteName, string atlasName)
    {
        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null)
        {
            Debug.LogError("Sprite is null " + atlasName + "/" + spriteName);
        }

        return sprite;
    }
}

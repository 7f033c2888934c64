using System.Globalization;
using Engine;

namespace Game;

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

    /// <summary>Shows the sprite <paramref name="spriteName"/> of the pack <paramref name="atlasName"/>; a missing one is logged and shows nothing.</summary>
    public static void SetSprite(Image? image, string spriteName, string atlasName, bool setNative)
    {
        if (image == null)
        {
            return;
        }

        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null)
        {
            Debug.LogError("Sprite is null " + atlasName + "/" + spriteName);
        }

        image.sprite = sprite;
        if (setNative)
        {
            image.SetNativeSize();
        }
    }
}

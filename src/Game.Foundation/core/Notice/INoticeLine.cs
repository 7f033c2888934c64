namespace Game.Core;

/// <summary>The one-line notice as the layers under the windows reach it; the windows implement it.</summary>
public interface INoticeLine
{
    /// <summary>Shows <paramref name="text"/> filled with <paramref name="values"/> for the line's usual while.</summary>
    void ShowTip(string text, object[] values);

    /// <summary>Shows <paramref name="text"/> until the player closes it; asked again while it is closed, shows it again.</summary>
    void ShowUntilClosed(string text);
}

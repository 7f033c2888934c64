namespace Game.Core;

/// <summary>
/// The notice line for the tables, the model and the scene, which may not name the windows: what
/// they tell the player goes through the line the boot puts in.
/// </summary>
public static class NoticeLine
{
    public const string NotMuchCash = "Not much cash";
    public const string NotMuchDiamonds = "Not much diamonds";
    public const string AdNotReady = "Please wait, AD not ready";

    private static readonly Seam<INoticeLine> line = new();

    public static void Use(INoticeLine? notices) => line.Use(notices);

    public static void ShowTip(string text, params object[] values) => line.Current?.ShowTip(text, values);

    public static void ShowUntilClosed(string text) => line.Current?.ShowUntilClosed(text);
}

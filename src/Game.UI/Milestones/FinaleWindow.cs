using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

[LayoutPaths("ui/Win_FinaleWindow")]
public static class FinalePaths
{
    public const string Title = "Root/Title";
    public const string Worlds = "Root/Worlds";
    public const string Next = "Root/NextBG/Next";
    public const string OK = "Root/btnOK";
}

/// <summary>
/// The end of the content: every factory of every world is built. It says so, names the worlds
/// from the world table, and tells what comes next: the master stages every floor can now climb.
/// </summary>
public sealed class FinaleWindow : BaseWindowWrapper<FinaleWindow>
{
    public const string Title = "ALL WORLDS BUILT!";
    public const string WorldsFormat = "You opened every floor of {0}.";
    public const string NextFormat = "Every floor can now climb {0} more prestige stages, each doubling its profit again.";

    /// <summary>Characters per line of the two texts at their font sizes and widths.</summary>
    private const int WorldsLineChars = 34;
    private const int NextLineChars = 30;

    private Text txtTitle = null!;
    private Text txtWorlds = null!;
    private Text txtNext = null!;
    private Button btnOK = null!;

    // Told while the new-floor window of the last floor is up: it comes when that one goes.
    private bool waiting;

    /// <summary>Tells the player every world is built, after the last floor's own window when that is up.</summary>
    public static void Announce()
    {
        var window = Instance;
        if (window != null && NewFloorWindow.Instance is { hasOpen: true })
        {
            window.waiting = true;
            return;
        }

        WindowMgr.Instance.OpenWindow<FinaleWindow>();
    }

    /// <summary>Opens the finale held back by another window, once that window is going.</summary>
    public void OpenIfWaiting()
    {
        if (waiting)
        {
            waiting = false;
            WindowMgr.Instance.OpenWindow<FinaleWindow>();
        }
    }

    /// <summary>"Box Harbour, Dairy Valley and Wool Hills": every world of the table, in its order.</summary>
    public static string WorldNames()
    {
        var names = RefWorld.cacheMap.Values.Select(row => row.WorldName).ToList();
        return names.Count <= 1 ? string.Concat(names) : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
    }

    protected override void InitCtrl()
    {
        txtTitle = Util.Require<Text>(gameObject, FinalePaths.Title);
        txtWorlds = Util.Require<Text>(gameObject, FinalePaths.Worlds);
        txtNext = Util.Require<Text>(gameObject, FinalePaths.Next);
        btnOK = Util.Require<Button>(gameObject, FinalePaths.OK);
    }

    protected override void InitMsg() => bindings.Click(btnOK, CloseWindow);

    protected override void OnPreOpen()
    {
        ShownText.Set(txtTitle, Title);
        ShownText.Set(txtWorlds, TextWrap.Lines(string.Format(CultureInfo.InvariantCulture, WorldsFormat, WorldNames()), WorldsLineChars));
        ShownText.Set(txtNext, TextWrap.Lines(string.Format(CultureInfo.InvariantCulture, NextFormat, FactoryMgr.MasterStages), NextLineChars));
    }
}

using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Scene;
using Game.UI;

namespace Game.Tests.Scene.Overlay;

/// <summary>Presses the overlays' buttons where the player sees them, through the main camera.</summary>
internal static class OverlayRig
{
    public static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView!;

    public static FloorUI FloorUI(int floorId) => Factory.GetFloorViewWithID(floorId)!.FloorUI;

    public static Transform PricePanel => Factory.FactoryUI.Trans.Find("Lock")!;

    public static Transform TimerPanel => Factory.FactoryUI.Trans.Find("TimeLock")!;

    public static T Child<T>(Transform root, string path)
        where T : Component => root.Find(path)!.gameObject.GetComponent<T>()!;

    public static string TextOf(Transform root, string path) => Child<Text>(root, path).text;

    /// <summary>Waits out the loading screen, which covers the scene and takes every press while it fades.</summary>
    public static void Settle(GameHarness game)
    {
        game.Until(() => !WindowMgr.Instance.openList.Contains("LoadingWindow") && UiSystem.Raycast(new Vector2(Screen.width / 2f, Screen.height / 2f))?.GetComponentInParent<LoadingWindow>() == null);
        game.Frames(1);
    }

    /// <summary>A notice covers the screen and takes presses until it has played out.</summary>
    public static void AfterNotice(GameHarness game) => game.Until(() => !MsgTipWindow.Instance!.hasOpen);

    /// <summary>
    /// A frame for the layout, then a press and a release at the middle of the button as drawn; the
    /// harness refuses a button that is hidden, off screen or covered. Overlay buttons are drawn
    /// for a finger, larger than the least the harness takes.
    /// </summary>
    public static void Tap(GameHarness game, Transform button)
    {
        game.Frames(1);
        var rect = ((RectTransform)button).GetScreenRect();
        Assert.True(rect.width > 20f && rect.height > 10f, button.name + " is drawn too small to press: " + rect);
        game.Press(button, button.name);
    }

    public static string Compact(double amount) => ToolMgr.Instance.ACNum(amount, false, 3);
}

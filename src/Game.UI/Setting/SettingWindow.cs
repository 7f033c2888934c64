using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The player's settings: music, sound effects and vibration, each a switch that takes effect and
/// is saved the moment it is flipped; how amounts are written; the way to the statistics; the
/// game exported as a line of text, or imported from one; and the game's version. Vibration is offered only where the machine can vibrate: without it
/// the row goes and the panel closes up.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    /// <summary>How far the switch's knob sits from the middle of its track.</summary>
    private const float KnobOffset = 40f;

    public Toggle musicToggle = null!;
    public Toggle soundToggle = null!;
    public Toggle vibrateToggle = null!;
    public Button btnClose = null!;
    public Button btnExport = null!;
    public Button btnImport = null!;
    public Button btnStatistics = null!;
    private NotationChoice notation = null!;

    /// <summary>The height of one setting's row and the gap after it, in layout units.</summary>
    private const float RowStep = 180f;

    protected override void InitCtrl()
    {
        musicToggle = Util.Require<Toggle>(gameObject, SettingPaths.Music);
        soundToggle = Util.Require<Toggle>(gameObject, SettingPaths.Sound);
        vibrateToggle = Util.Require<Toggle>(gameObject, SettingPaths.Vibrate);
        btnClose = Util.Require<Button>(gameObject, SettingPaths.Close);
        btnExport = Util.Require<Button>(gameObject, SettingPaths.Export);
        btnImport = Util.Require<Button>(gameObject, SettingPaths.Import);
        btnStatistics = Util.Require<Button>(gameObject, SettingPaths.Statistics);
        notation = new NotationChoice(Util.RequireChild(gameObject, SettingPaths.Numbers));
        Util.Require<Text>(gameObject, SettingPaths.Version).text = "Version " + GameVersion.Text;
        if (!Platform.Haptics.Available && vibrateToggle.transform.parent is RectTransform row && transform.Find(SettingPaths.Panel) is RectTransform panel)
        {
            row.gameObject.SetActive(false);
            // The rows under it move up into its place, and the panel closes up behind them.
            for (var i = 0; i < panel.childCount; i++)
            {
                if (panel.GetChild(i) is RectTransform below && below != row && below.anchorMin.Y == 1f && below.anchoredPosition.Y < row.anchoredPosition.Y)
                {
                    below.anchoredPosition += new System.Numerics.Vector2(0f, RowStep);
                }
            }

            panel.sizeDelta -= new System.Numerics.Vector2(0f, RowStep);
        }
    }

    // The switches show the saved settings before any listener is on, so showing them changes nothing.
    protected override void OnPreOpen()
    {
        var settings = SettingsMgr.Instance;
        Show(musicToggle, settings.OpenMusic);
        Show(soundToggle, settings.OpenSound);
        Show(vibrateToggle, settings.OpenVirate);
        notation.Show();
    }

    protected override void InitMsg()
    {
        bindings.Listen(musicToggle.onValueChanged, OnMusicChanged);
        bindings.Listen(soundToggle.onValueChanged, OnSoundChanged);
        bindings.Listen(vibrateToggle.onValueChanged, OnVibrateChanged);
        bindings.Click(btnClose, CloseWindow);
        bindings.Click(btnExport, SaveTransferDialogs.Export);
        bindings.Click(btnImport, SaveTransferDialogs.Import);
        bindings.Click(btnStatistics, OpenStatistics);
        notation.Bind(bindings);
    }

    // The statistics take the settings' place rather than open under their modal panel.
    private void OpenStatistics()
    {
        CloseWindow();
        WindowMgr.Instance.OpenWindow<StatisticsWindow>();
    }

    private static void Show(Toggle toggle, bool on)
    {
        toggle.SetIsOnWithoutNotify(on);
        PlaceKnob(toggle, on);
    }

    // The knob sits right while on, left while off, as on a phone's switch.
    private static void PlaceKnob(Toggle toggle, bool on)
    {
        if (toggle.transform.Find(SettingSwitchPaths.Knob) is RectTransform knob)
        {
            knob.anchoredPosition = knob.anchoredPosition with { X = on ? KnobOffset : -KnobOffset };
        }
    }

    private void OnMusicChanged(bool on)
    {
        SettingsMgr.Instance.OpenMusic = on;
        PlaceKnob(musicToggle, on);
    }

    private void OnSoundChanged(bool on)
    {
        SettingsMgr.Instance.OpenSound = on;
        PlaceKnob(soundToggle, on);
    }

    // Switching vibration on gives one pulse, so the player feels what they chose.
    private void OnVibrateChanged(bool on)
    {
        SettingsMgr.Instance.OpenVirate = on;
        PlaceKnob(vibrateToggle, on);
        SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);
    }
}

/// <summary>The settings window's children.</summary>
[LayoutPaths("ui/Win_SettingWindow")]
public static class SettingPaths
{
    public const string Music = "Root/BG/Music/toggle";
    public const string Sound = "Root/BG/Sound/toggle";
    public const string Vibrate = "Root/BG/Vibrate/toggle";
    public const string Close = "Root/BG/btnClose";
    public const string Numbers = "Root/BG/Numbers";
    public const string Statistics = "Root/BG/Statistics/btnOpen";
    public const string Export = "Root/BG/Save/btnExport";
    public const string Import = "Root/BG/Save/btnImport";
    public const string Version = "Root/BG/version";
    public const string Panel = "Root/BG";
}

/// <summary>A switch's knob, the same in each of the three switches.</summary>
[LayoutPaths("ui/Win_SettingWindow", SettingPaths.Music)]
[LayoutPaths("ui/Win_SettingWindow", SettingPaths.Sound)]
[LayoutPaths("ui/Win_SettingWindow", SettingPaths.Vibrate)]
public static class SettingSwitchPaths
{
    /// <summary>The knob inside each switch.</summary>
    public const string Knob = "knob";
}

using System.Collections;
using System.Globalization;
using Engine;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.UI;

namespace Game.Core;

/// <summary>
/// The spine of the program: prepares the process, loads the design tables, creates and
/// initialises every manager in a fixed order, enters the main state, hands the host the
/// managers' work of each frame in a fixed order (<see cref="FrameOrder"/>) and asks for a save
/// when the app loses focus or quits.
/// </summary>
public sealed partial class Launch : SingletonMonoBehavior<Launch>
{
    /// <summary>The window a first run opens once, made from its layout by class name.</summary>
    private const string BeginnerWindowName = "BeginnerWindow";

    // Replaces the duplicate check: there is one start-up object and it is built by the boot.
    protected override void Awake()
    {
        Debug.Log(" Launch Awake Begin......");
        Debug.Log(" KestoFrameWork Version:0.1.5");
        Debug.Log(" Factory Version:" + GameVersion.Text);

        // Every number the game formats or parses uses "." and ",", whatever the machine's locale.
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;

        if (GetComponent<CoDelegator>() == null)
        {
            gameObject.AddComponent<CoDelegator>();
        }

        if (GetComponent<SoundMgr>() == null)
        {
            gameObject.AddComponent<SoundMgr>();
        }

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        // From this frame on: the managers tick as the first frame's Updates would have.
        StartFrameOrder();
        CoDelegator.Coroutine(InitClient());
    }

    protected override void OnDestroy() => StopFrameOrder();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Where frames go on without the focus the factories keep earning live: counting that
        // time as away as well would pay it twice.
        if (!EngineHost.RunsInBackground)
        {
            OfflineMgr.Instance.OnPause(!hasFocus);
        }

        if (!hasFocus)
        {
            SaveData();
        }
    }

    protected override void OnApplicationQuit()
    {
        OfflineMgr.Instance.OnPause(true);
        SaveData();
    }

    private IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        // Every manager initialised below reads its rows, so all tables are in before it starts.
        yield return CoDelegator.Coroutine(RefDataMgr.Instance.Init());
        InitLogic();
    }

    // The order matters: research, CEOs, achievements and boosts come before the world manager,
    // because every floor reads their values when it is built, and every listener of the model
    // messages is registered before entering the main state starts play.
    private static void InitLogic()
    {
        SettingsMgr.Instance.Init();                        // 1
        ObjectPool.Instance.Init();                         // 2
        BattleMgr.Instance.Init();                          // 3
        GradeMgr.Instance.Init();                           // 4
        CurrencyMgr.Instance.Init();                        // 5
        MissionMgr.Instance.InitList();                     // 6
        MissionMgr.Instance.InitMsg();                      // 6
        CEOMgr.Instance.Init();                             // 7
        UpgradeMgr.Instance.Init();                         // 8
        AchievementMgr.Instance.Init();                     // 9
        BoostMgr.Instance.Init();                           // 10
        ShopMgr.Instance.Init();                            // 11
        SpinMgr.Instance.Init();                            // 12
        // Each manager is initialised once: the settings were read at 1.
        OfflineMgr.Instance.Init();                         // 14
        FactoryMgr.Instance.Init();                         // 15
        RateMgr.Instance.Init();                            // 16
        TimeMgr.Instance.Init();                            // 17
        StatisticsMgr.Instance.Init();                      // after the wallet and the world, whose changes it counts
        TipMgr.Instance.Init();                             // 18
        InitView();                                         // 19
        GameStateMgr.Instance.SwitchState(GameState.Main);  // 20
        ShowBeginnerOnce();                                 // 21
        SaveNotice.Instance.Init();
        // From here on every commit of the store carries the values kept in memory between saves.
        KeyValueStoreHost.BeforeCommit = BeforeStoreCommit;
    }

    private static void InitView()
    {
        FactoryViewMgr.Instance.Init();
        CameraViewMgr.Instance.Init();
        MessageSounds.Instance.InitMsg();
        SoundCues.Instance.Init();
    }

    private static void ShowBeginnerOnce()
    {
        if (TipMgr.Instance.Floor_Beginner)
        {
            WindowMgr.Instance.OpenWindow(BeginnerWindowName);
            TipMgr.Instance.Floor_Beginner = false;
        }
    }

    private static void SaveData() => ModelMsg.SaveGame.Send();

    private static void BeforeStoreCommit()
    {
        OfflineMgr.Instance.NoteStillHere();
        SaveData();
    }
}

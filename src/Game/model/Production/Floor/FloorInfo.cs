using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// One production line of a factory: what the player has bought of it (level, unlock timer,
/// prestige, crane), stored the moment it changes, and the delivery cycle that turns its level
/// into cash. The production half lives in the other parts of this class.
/// </summary>
public sealed partial class FloorInfo
{
    public const string FLOOR_LEVEL = "FLOOR_LEVEL";
    public const string FLOOR_UNLOCK_TIME = "FLOOR_UNLOCK_TIME";
    public const string FLOOR_PRESTIGE_LEVEL = "FLOOR_PRESTIGE_LEVEL";
    public const string CRANE_UNLOCK = "CRANE_UNLOCK";
    public const string FLOOR_Truck_Beginner = "FLOOR_Truck_Beginner";
    public const string FLOOR_Crane_Beginner = "FLOOR_Crane_Beginner";

    public const int MAX_FLOOR_COUNT = 10;
    public const int STEP_MUL = 5;
    public const float REFRESH_TIME = 1.0f;

    // The tutorial flags are one value for the whole game, so every floor shares them.
    private static bool truck_Beginner = true;
    private static bool crane_Beginner = true;

    private int m_level;
    private long m_unlockTime;
    private int m_prestigeLv;
    private bool m_craneUnlock = true;

    private readonly float minuteToSecond = 60.0f;
    private readonly int baseCost = 10;
    private readonly int baseCostMul = 2;
    private float curTime;

    public FloorInfo(FactoryInfo factory, RefFloor row)
    {
        productInfoList = [];
        RefFloor = row;
        FactoryInfo = factory;
        productChangePayload = [row.FloorID];
        achievementPayload = [AchievementType.Product, row.ProductID, 1];
        earnPayload = [row.FloorID, 0.0];

        m_level = SavedProgress.IntWithin(GetSaveKey(FLOOR_LEVEL), 0, 0, factory.MaxFloorLevel);
        m_prestigeLv = SavedProgress.IntWithin(GetSaveKey(FLOOR_PRESTIGE_LEVEL), 0, 0, GetFloorID());
        m_craneUnlock = SavedProgress.Bool(GetSaveKey(CRANE_UNLOCK), true);
        truck_Beginner = SavedProgress.Bool(FLOOR_Truck_Beginner, true);
        crane_Beginner = SavedProgress.Bool(FLOOR_Crane_Beginner, true);
        m_unlockTime = LoadUnlockTime();

        // A timer that ran out while the game was closed is found by the first timer check.
        State = m_level > 0 ? FloorState.Unlock : m_unlockTime >= 1 ? FloorState.WaitCutDown : FloorState.Lock;

        distance *= baseDataMul;
        FactoryType = row.FactoryType;
        CurStepLevel = m_level % STEP_MUL + 1;
        RefreshProfit();
    }

    public int Level
    {
        get => m_level;
        set
        {
            m_level = value;
            CurStepLevel = value % STEP_MUL + 1;
            LocalSave.SetInt(GetSaveKey(FLOOR_LEVEL), value);
        }
    }

    /// <summary>Seconds since 1970 UTC at which the unlock timer started; 0 when none runs.</summary>
    public long UnlockTime
    {
        get => m_unlockTime;
        set
        {
            m_unlockTime = value;
            LocalSave.SetTime(GetSaveKey(FLOOR_UNLOCK_TIME), value);
        }
    }

    public int PrestigeLv
    {
        get => m_prestigeLv;
        set
        {
            m_prestigeLv = value;
            LocalSave.SetInt(GetSaveKey(FLOOR_PRESTIGE_LEVEL), value);
        }
    }

    /// <summary>True while the crane has not been bought; the floor view runs the crane only when false.</summary>
    public bool CraneUnlock
    {
        get => m_craneUnlock;
        set
        {
            m_craneUnlock = value;
            LocalSave.SetBool(GetSaveKey(CRANE_UNLOCK), value);
        }
    }

    public bool Truck_Beginner
    {
        get => truck_Beginner;
        set
        {
            truck_Beginner = value;
            LocalSave.SetBool(FLOOR_Truck_Beginner, value);
        }
    }

    public bool Crane_Beginner
    {
        get => crane_Beginner;
        set
        {
            crane_Beginner = value;
            LocalSave.SetBool(FLOOR_Crane_Beginner, value);
        }
    }

    public RefFloor RefFloor { get; }

    public FactoryInfo FactoryInfo { get; }

    /// <summary>Level modulo 5, plus 1.</summary>
    public int CurStepLevel { get; private set; }

    public FloorState State { get; private set; }

    public FactoryType FactoryType { get; private set; }

    /// <summary>Length of the unlock timer in minutes.</summary>
    public float TotalUnlockTime { get; private set; }

    /// <summary>Whether the last accepted unlock came from a rewarded ad.</summary>
    public bool IsAdUnlock { get; private set; }

    /// <summary>The floor's position in its factory, 1 to 10 (the name is kept for its callers).</summary>
    public int GetFloorID()
    {
        var position = RefFloor.FloorID % MAX_FLOOR_COUNT;
        return position == 0 ? MAX_FLOOR_COUNT : position;
    }

    /// <summary>The zero-based position, 0 to 9.</summary>
    public int GetFloorIndex() => (RefFloor.FloorID - 1) % FactoryInfo.MAX_FLOOR_COUNT;

    /// <summary>The first floor of its factory.</summary>
    public bool IsFreeFloor() => RefFloor.FloorID % FactoryInfo.MAX_FLOOR_COUNT == 1;

    public bool IsMax() => Level > FactoryInfo.MaxFloorLevel - 1;

    private string GetSaveKey(string key) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", key, RefFloor.FloorID, RefFloor.Factory);

    private long LoadUnlockTime()
    {
        var key = GetSaveKey(FLOOR_UNLOCK_TIME);
        var stamp = SavedProgress.Time(key);
        if (stamp < 0)
        {
            Debug.LogError("stored " + key + " is before 1970: " + stamp.ToString(CultureInfo.InvariantCulture) + "; no timer runs");
            return 0;
        }

        var now = TimeMgr.GetTimeStamp(true);
        if (stamp > now)
        {
            // Only a damaged store or a clock set back holds a start in the future; the wait counts from now.
            Debug.LogError("stored " + key + " lies in the future: " + stamp.ToString(CultureInfo.InvariantCulture) + "; the timer starts now");
            return now;
        }

        return stamp;
    }
}

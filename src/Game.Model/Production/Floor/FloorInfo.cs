using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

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
    private static readonly StoredField<bool> truck_Beginner = new(FLOOR_Truck_Beginner, StoredKinds.Flag, true);
    private static readonly StoredField<bool> crane_Beginner = new(FLOOR_Crane_Beginner, StoredKinds.Flag, true);

    private readonly StoredField<int> m_level;
    private readonly StoredField<long> m_unlockTime;
    private readonly StoredField<int> m_prestigeLv;
    private readonly StoredField<bool> m_craneUnlock;

    private readonly float minuteToSecond = 60.0f;
    private readonly int baseCost = 10;
    private readonly int baseCostMul = 2;
    private float curTime;

    public FloorInfo(FactoryInfo factory, RefFloor row)
    {
        productInfoList = [];
        RefFloor = row;
        FactoryInfo = factory;
        productChange = ModelMsg.ProductInfoChange.Prepare(row.FloorID);
        productMade = ModelMsg.AddAchievement.Prepare(AchievementType.Product, row.ProductID, 1);
        earned = ModelMsg.FloorEarnCoin.Prepare(row.FloorID, 0.0);

        m_level = new StoredField<int>(GetSaveKey(FLOOR_LEVEL), StoredKinds.Int, 0, 0, factory.MaxFloorLevel);
        m_prestigeLv = new StoredField<int>(GetSaveKey(FLOOR_PRESTIGE_LEVEL), StoredKinds.Int, 0, 0, GetFloorID() + FactoryMgr.MasterStages);
        m_craneUnlock = new StoredField<bool>(GetSaveKey(CRANE_UNLOCK), StoredKinds.Flag, true);
        // A start in the future comes only from a damaged store or a clock set back; the wait counts from now.
        m_unlockTime = new StoredField<long>(GetSaveKey(FLOOR_UNLOCK_TIME), StoredKinds.Time, 0, 0, TimeMgr.GetTimeStamp(true));
        m_level.Load();
        m_prestigeLv.Load();
        m_craneUnlock.Load();
        truck_Beginner.Load();
        crane_Beginner.Load();
        m_unlockTime.Load();

        // A timer that ran out while the game was closed is found by the first timer check.
        State = Level > 0 ? FloorState.Unlock : UnlockTime >= 1 ? FloorState.WaitCutDown : FloorState.Lock;

        distance *= baseDataMul;
        FactoryType = row.FactoryType;
        CurStepLevel = Level % STEP_MUL + 1;
        RefreshProfit();
    }

    public int Level
    {
        get => m_level.Value;
        set
        {
            m_level.Value = value;
            CurStepLevel = value % STEP_MUL + 1;
        }
    }

    /// <summary>Seconds since 1970 UTC at which the unlock timer started; 0 when none runs.</summary>
    public long UnlockTime
    {
        get => m_unlockTime.Value;
        set => m_unlockTime.Value = value;
    }

    public int PrestigeLv
    {
        get => m_prestigeLv.Value;
        set => m_prestigeLv.Value = value;
    }

    /// <summary>True while the crane has not been bought; the floor view runs the crane only when false.</summary>
    public bool CraneUnlock
    {
        get => m_craneUnlock.Value;
        set => m_craneUnlock.Value = value;
    }

    public bool Truck_Beginner
    {
        get => truck_Beginner.Value;
        set => truck_Beginner.Value = value;
    }

    public bool Crane_Beginner
    {
        get => crane_Beginner.Value;
        set => crane_Beginner.Value = value;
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
}

using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The delivery cycle of a floor and the numbers built from its level: the value of one product,
/// the speeds the views animate with and the income per second.
/// </summary>
public sealed partial class FloorInfo
{
    public const float BASE_SPEED = 0.55f;
    public const float BASE_DATA_MUL = 2.0f;
    public const float BASE_GAIN = 10.0f;
    public const float BASE_LEVEL_GAIN = 7.0f;
    public const float DISTANCE = 1.0f;
    public const int LAST_STEP_Level = 15;
    public const float INCOME_BOOST_MUL = 3.0f;
    public const float INCOME_NORMAL_MUL = 1.0f;
    public const float NEW_BALANCE_MUL = 3.0f;

    public TruckState truckState = TruckState.None;

    public double CurPrestigeProfit = 1.0;
    public float ConveyorSpeedMul = 1.0f;
    public float craneMoveSpeed = 1.0f;
    public float beltSpeed = 1.0f;
    public float productMoveSpeed = 0.9f;
    public float truckSpeed = 3.0f;
    public int productCount;
    public int productCount2;
    public float distance = DISTANCE;
    public float baseDataMul = 4.0f;

    private readonly List<ProductInfo> productInfoList;
    private float achieveProfit = 1.0f;
    private double gain;
    private float productTime;
    private readonly float craneSpeedMul = 1.5f;
    private float productPriceMul = 1.0f;
    private float efficiencyMul = 1.0f;
    private float revenueMul = 1.0f;

    // Messages whose values stay the same between refreshes are built once; handlers only read them.
    private readonly PreparedMessage productChange;
    private readonly PreparedMessage productMade;
    private PreparedMessage earned;
    private double earnedGain;

    public IReadOnlyList<ProductInfo> ProductInfoList => productInfoList;

    /// <summary>The cash value of one product, before the payment factor.</summary>
    public double Gain => gain;

    /// <summary>Seconds per production cycle.</summary>
    public float ProductTime => productTime;

    public float ProductMoveTime => 2.0f;

    /// <remarks>Research <c>Efficiency</c> is kept here for floors 1 to 3; no formula reads it yet.</remarks>
    internal float EfficiencyMul => efficiencyMul;

    internal float AchieveProfit => achieveProfit;

    public int GetProductID() => RefFloor.ProductID;

    public void RefreshProfit()
    {
        ConveyorSpeedMul = GrowthFactors.ResearchProfit(ProfitType.ConveyorSpeed) + 1.0f;
        productPriceMul = GrowthFactors.ResearchProfit(ProfitType.ProductPrice) + 1.0f;
        if (GetFloorID() <= 3)
        {
            efficiencyMul = GrowthFactors.ResearchProfit(ProfitType.Efficiency) + 1.0f;
            revenueMul = GrowthFactors.ResearchProfit(ProfitType.Revenue) + 1.0f;
        }

        // Never lowered while the game runs, and never below 1.
        achieveProfit = Math.Max(achieveProfit, GrowthFactors.AchievementProfit(FactoryMgr.Instance.GetWorldID(RefFloor.Factory)));
        RefreshData();
    }

    public void RefreshData()
    {
        CurPrestigeProfit = GetPrestigeProfit(0);
        productMoveSpeed = GetSpeed();
        truckSpeed = GetTruckSpeed();
        GetCraneMoveSpeed();
        gain = GetGain();
        if (earnedGain != gain)
        {
            earnedGain = gain;
            earned = ModelMsg.FloorEarnCoin.Prepare(RefFloor.FloorID, gain);
        }

        TotalUnlockTime = GetUnlockTime();
    }

    /// <summary>
    /// What the floor earns per second now, with the boosts running: the figure on its panel.
    /// Independent of the batch size and without the payment factor.
    /// </summary>
    public double GetPerSecondIncome() => GetUnboostedPerSecondIncome() * IncomeBoost.RateMul;

    /// <summary>The income per second without any boost: what time away is paid from.</summary>
    public double GetUnboostedPerSecondIncome() => productTime == 0f ? 0 : (gain + gain) / (double)productTime;

    /// <summary>What one sale of a product worth <paramref name="productGain"/> pays into the wallet now.</summary>
    public static double SalePay(double productGain) => productGain * NEW_BALANCE_MUL * IncomeBoost.SaleMul;

    /// <summary>Products in the next batch at <paramref name="level"/>: one at levels 1-4, one more every 5 levels to 15, and a fifth at 25.</summary>
    public static int BatchSizeAt(int level) =>
        (Math.Clamp(level, 1, LAST_STEP_Level) / STEP_MUL) + 1 + (level == FactoryInfo.MAX_FLOOR_LEVEL ? 1 : 0);

    /// <summary>
    /// How long one batch takes from truck to truck when nothing waits for the player: the batch
    /// pays <see cref="NEW_BALANCE_MUL"/> times its gain per product, so a truck every
    /// batch x 3 / 2 product times is what makes the income figure above the real rate. The
    /// speed boost runs the floor's scene that much faster, so the figure holds with it too.
    /// </summary>
    public float CycleSeconds => productTime <= 0f
        ? 0f
        : BatchSizeAt(Level) * NEW_BALANCE_MUL * productTime / BASE_DATA_MUL;

    public void Update(float speedMul)
    {
        if (State == FloorState.WaitCutDown)
        {
            CutDownUnlockTimer();
            return;
        }

        if (State != FloorState.Unlock)
        {
            return;
        }

        // A record of the last batch still on the floor would share the new batch's counts and
        // leave one of them never paid: the truck waits until the last one has gone to the pool.
        if (truckState == TruckState.Ready && IsBatchClear)
        {
            truckState = TruckState.Enter;
            ProduceToAny();
        }

        // The count is read again on every step: a product's update may hand it back to the pool.
        // A product handed back shifts the next one into its index, which then waits a frame.
        for (var i = 0; i < productInfoList.Count; i++)
        {
            productInfoList[i].Update(ConveyorSpeedMul * speedMul);
        }
    }

    /// <summary>One batch: one product at levels 1-4, one more every 5 levels to 15, and a fifth at 25.</summary>
    public void ProduceToAny()
    {
        productCount = 0;
        var batch = BatchSizeAt(Level);
        for (var i = 0; i < batch; i++)
        {
            productCount += 1;
            productCount2 += 1;
            Produce();
        }
    }

    public void Produce()
    {
        var product = FactoryInfo.GetProductInfo();
        product.SetData(this);
        AddProductInfo(product);
        productMade.Send();
    }

    public void RemoveProductInfo(ProductInfo product)
    {
        if (productInfoList.Remove(product) && FactoryInfo.IsCurrntChooseFactory())
        {
            productChange.Send();
        }
    }

    /// <summary>Pays one product into the wallet, with the boosts running; live production never passes through the factory's pot.</summary>
    public void AddCoin()
    {
        if (FactoryInfo == null)
        {
            Debug.LogError("Factory Info is null!");
            return;
        }

        var paid = SalePay(gain);
        CurrencyMgr.Instance.AddCoin(paid);
        StatisticsMgr.Instance.NoteSale(RefFloor.ProductType, paid);
        if (FactoryInfo.IsCurrntChooseFactory())
        {
            earned.Send();
        }

        if (Crane_Beginner && FactoryInfo.FactoryID == 1 && FactoryMgr.Instance.GetUnlcokFloorCount() < 2 && CanUnLockCrane())
        {
            ModelMsg.Tutorial2.Send();
        }
    }

    private void AddProductInfo(ProductInfo product)
    {
        if (productInfoList.Contains(product))
        {
            return;
        }

        productInfoList.Add(product);
        if (FactoryInfo.IsCurrntChooseFactory())
        {
            productChange.Send();
        }
    }

    private double GetGain()
    {
        var baseValue = 0.0;
        if (Level >= 1)
        {
            var p = Math.Pow(10.0, RefFloor.FloorID - 1);
            var g = (float)(Level - 1) * BASE_LEVEL_GAIN + BASE_GAIN;
            var c = GrowthFactors.CeoAddition(CEOSkillType.Profits) + 1.0f;
            baseValue = p * (double)g * (double)c * BASE_DATA_MUL;
        }

        return CurPrestigeProfit * (baseValue * (double)productPriceMul * (double)revenueMul) * (double)achieveProfit;
    }

    private float GetSpeed()
    {
        if (Level < 1)
        {
            return BASE_SPEED;
        }

        var speed = BASE_SPEED;
        var collect = BASE_SPEED;
        var row = RefProduct.GetRef(Level);
        if (row != null)
        {
            speed = row.Speed;
            beltSpeed = row.beltSpeed;
            collect = row.collect;
        }

        productTime = distance / collect;
        return speed;
    }

    private float GetTruckSpeed()
    {
        if (Level < 1)
        {
            return BASE_SPEED;
        }

        var row = RefTruck.GetRef(Level);
        return (row?.Speed ?? BASE_SPEED) * ConveyorSpeedMul;
    }

    private void GetCraneMoveSpeed()
    {
        var row = RefProduct.GetRef(Level);
        var baseSpeed = row == null ? 0.85f : Level < 6 ? 0.95f : row.Speed;
        craneMoveSpeed = baseSpeed * craneSpeedMul;
    }
}

using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The messages of the economy and the side systems, each with its payload, and the commands the
/// layers above send down to them. The floor position is the floor's place in its factory, 1 to 10.
/// </summary>
public static class ModelMsg
{
    // The factory, its floors and their products.

    /// <summary>The factory shown changed, or the portal was shown or left.</summary>
    public static readonly Message FactoryChange = new(SendType.FactoryChange);

    /// <summary>A floor of the factory shown sold a product: its floor id and the gain of the sale before the payment factor.</summary>
    public static readonly Message<int, double> FloorEarnCoin = new(SendType.FloorEarnCoin);

    /// <summary>A floor's level or crane changed its income: the factory manager adds up the total again.</summary>
    public static readonly Message TrySetTotalSecondIncome = new(SendType.TrySetTotalSecondIncome);

    /// <summary>A floor of the factory shown was opened.</summary>
    public static readonly Message FloorUnlock = new(SendType.FloorUnlock);

    /// <summary>A floor of the factory shown went up a level, or its build wait was skipped: its table factory id and its floor id.</summary>
    public static readonly Message<int, int> FloorUpgrade = new(SendType.FloorUpgrade);

    /// <summary>A product left the belt: its floor id, its product id and the product.</summary>
    public static readonly Message<int, string, ProductInfo> ProductMoveComplete = new(SendType.ProductMoveComplete);

    /// <summary>A floor's build countdown moved on (once a second while it runs).</summary>
    public static readonly Message CheckUnlockTimeChange = new(SendType.CheckUnlockTimeChange);

    /// <summary>A factory's pot changed: the factory's id.</summary>
    public static readonly Message<int> FactoryCoinChange = new(SendType.FactoryCoinChange);

    /// <summary>A product was added to or taken from a floor's list: the floor id.</summary>
    public static readonly Message<int> ProductInfoChange = new(SendType.ProductInfoChange);

    /// <summary>A floor was just opened, for its window: the floor.</summary>
    public static readonly Message<FloorInfo> ShowNewFloor = new(SendType.ShowNewFloor);

    /// <summary>The next floor's build started or finished.</summary>
    public static readonly Message RefreshFloorView = new(SendType.RefreshFloorView);

    /// <summary>A floor reached level 1: its floor id and its state.</summary>
    public static readonly Message<int, FloorState> UnlockFloorSuccess = new(SendType.UnlockFloorSuccess);

    /// <summary>Every floor of the factory shown was opened at once.</summary>
    public static readonly Message UnlockAllView = new(SendType.UnlockAllView);

    public static readonly Message FloorPrestigeUpgrade = new(SendType.FloorPrestigeUpgrade);

    /// <summary>A floor's crane was bought: the floor position and true.</summary>
    public static readonly Message<int, bool> CraneUnlock = new(SendType.CraneUnlock);

    /// <summary>A floor reached a step level, where its truck changes: the floor position.</summary>
    public static readonly Message<int> TruckMove = new(SendType.TruckMove);

    /// <summary>A sale while the crane lesson waits: the hand points at the crane offer.</summary>
    public static readonly Message Tutorial2 = new(SendType.Tutorial2);

    // The world and the factory manager.

    /// <summary>Never sent; the factory manager still answers it.</summary>
    public static readonly Message OpenAutoCollect = new(SendType.OpenAutoCollect);

    /// <summary>The flying reward's sponsor break was watched: the speed boost starts.</summary>
    public static readonly Message OpenBoost = new(SendType.OpenBoost);

    /// <summary>Auto-collect started or ended: whether it is on now.</summary>
    public static readonly Message<bool> AutoCollectOpen = new(SendType.AutoCollectOpen);

    /// <summary>The speed boost started or ended: whether it is on now.</summary>
    public static readonly Message<bool> SpeedBoostOpen = new(SendType.SpeedBoostOpen);

    /// <summary>The game came back: the seconds counted as away.</summary>
    public static readonly Message<long> OfflineTimeGain = new(SendType.OfflineTimeGain);

    /// <summary>The game loses the focus or quits: what is kept between saves is stored.</summary>
    public static readonly Message SaveGame = new(SendType.SaveGame);

    /// <summary>Every factory of the world is complete.</summary>
    public static readonly Message RefreshNewWorld = new(SendType.RefreshNewWorld);

    /// <summary>The next world was entered: the id of its first factory.</summary>
    public static readonly Message<int> WorldChange = new(SendType.WorldChange);

    // Research, CEOs, boosts and achievements: what raises income.

    public static readonly Message ResearchRefresh = new(SendType.ResearchRefresh);

    public static readonly Message CEOUpgrade = new(SendType.CEOUpgrade);

    /// <summary>The shop boosts' multiple of all income changed.</summary>
    public static readonly Message TotalBoostMulChange = new(SendType.TotalBoostMulChange);

    public static readonly Message BoostBackpackChange = new(SendType.BoostBackpackChange);

    /// <summary>A boost's clock ticked: its kind, the seconds left and its multiple.</summary>
    public static readonly Message<BoostType, long, float> BoostTime = new(SendType.BoostTime);

    /// <summary>The flying reward is due.</summary>
    public static readonly Message ShowFlyReward = new(SendType.ShowFlyReward);

    /// <summary>The flying reward flew away or was taken.</summary>
    public static readonly Message HideFlyReward = new(SendType.HideFlyReward);

    /// <summary>The summed profit of the achievements changed.</summary>
    public static readonly Message AchievementProfitChange = new(SendType.AchievementProfitChange);

    /// <summary>An achievement's count reached its goal.</summary>
    public static readonly Message AchievementCanComplete = new(SendType.AchievementCanComplete);

    /// <summary>A count an achievement follows grew: its kind, the product id of the floor and the amount.</summary>
    public static readonly Message<AchievementType, int, int> AddAchievement = new(SendType.AddAchievement);

    // Missions and tips.

    /// <summary>A mission was completed: its slot.</summary>
    public static readonly Message<int> MissionComplete = new(SendType.MissionComplete);

    /// <summary>The missions' progress changed.</summary>
    public static readonly Message MissionValueChange = new(SendType.MissionValueChange);

    /// <summary>Whether a mission waits to be collected changed.</summary>
    public static readonly Message MissionTip = new(SendType.MissionTip);

    /// <summary>A tip is to be shown: the tip.</summary>
    public static readonly Message<TipInfo> ShowTip = new(SendType.ShowTip);

    // Grades, score, sign-in, tasks, the shop and the rating prompt.

    /// <summary>The grade was set: the change (new minus old) and the new grade.</summary>
    public static readonly Message<int, int> GradeChange = new(SendType.GradeChange);

    /// <summary>The experience was set: the change, the experience after any grade-up and what the next grade needs.</summary>
    public static readonly Message<int, int, int> ExpChange = new(SendType.ExpChange);

    /// <summary>The score was set: the change and the new score.</summary>
    public static readonly Message<int, int> ScoreChange = new(SendType.ScoreChange);

    /// <summary>The sign-in day was set: the day.</summary>
    public static readonly Message<int> SignDayChange = new(SendType.SignDayChange);

    /// <summary>A locked shop item can be unlocked: its id.</summary>
    public static readonly Message<int> TryUnLockItem = new(SendType.TryUnLockItem);

    /// <summary>A shop item was unlocked: its new state.</summary>
    public static readonly Message<ShopItemState> UnLockItemSuccess = new(SendType.UnLockItemSuccess);

    /// <summary>Another shop item is in use: its id.</summary>
    public static readonly Message<int> UseItemChange = new(SendType.UseItemChange);

    /// <summary>A task was completed: its id.</summary>
    public static readonly Message<int> TaskComplete = new(SendType.TaskComplete);

    /// <summary>A task counter changed: its kind.</summary>
    public static readonly Message<TaskType> TaskValueChange = new(SendType.TaskValueChange);

    /// <summary>A floor went up a level where the rating prompt may be offered: its floor id and its new level.</summary>
    public static readonly Message<int, int> ShowRate = new(SendType.ShowRate);
}

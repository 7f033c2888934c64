/*
 * Holds sprite names as constants and picks one for a mission or factory type through two
 * switches. Each switch ends in a catch-all arm, so a lookup returns a usable name for a type that
 * has no arm of its own. The tip names are aliases of constants in TipIcons and TipInfo, and
 * follow those when they change.
 */
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>Sprites the reward, tip, mission and achievement windows set from code.</summary>
[SpriteNames("UI")]
public static class RewardSprites
{
    public const string FlyCash = "coin_34";
    public const string FlyBoost = "energy";

    public const string MissionFloor = "mission_floor";
    public const string MissionFactory = "mission_factory";
    public const string MissionTime = "mission_time";
    public const string MissionEarn = "mission_earn";
    public const string MissionSpend = "mission_spend";

    public const string AchievementTruck = "achievement_truck";
    public const string AchievementTrain = "achievement_train";
    public const string AchievementSheep = "achievement_sheep";

    public const string TipChest = TipIcons.Chest;
    public const string TipTreasure = TipIcons.Treasure;
    public const string TipNews = TipIcons.News;
    public const string TipGuide = TipInfo.DefaultIcon;

    /// <summary>
    /// UnlockFactory gives "mission_factory"; a MissionType added without an arm here shows the
    /// floor picture and raises no error.
    /// </summary>
    public static string ForMission(MissionType type) => type switch
    {
        MissionType.UnlockFactory => MissionFactory,
        MissionType.PlayTime => MissionTime,
        MissionType.Earn => MissionEarn,
        MissionType.Spend => MissionSpend,
        _ => MissionFloor,
    };

    public static string ForFactory(FactoryType type) => type switch
    {
        FactoryType.Train => AchievementTrain,
        FactoryType.Sheep => AchievementSheep,
        _ => AchievementTruck,
    };
}

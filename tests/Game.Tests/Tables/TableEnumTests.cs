/*
 * Pins the names and numbers of the enums that table cells refer to. Each case gives a type and
 * its expected members as one line of text, and the test builds the same line from the type and
 * compares the two. Adding, renaming or renumbering a member therefore needs a matching edit in
 * Members.
 */
using Game.Tables;

namespace Game.Tests;

public sealed class TableEnumTests
{
    // Cells name these members, so a rename or renumbering breaks every shipped table.
    public static TheoryData<Type, string> Members => new()
    {
        { typeof(AchievementType), "Product=0" },
        { typeof(BoostType), "Boost_x2=0 Boost_x4=1 Boost_x5=2 Boost_x10=3 Boost_x20=4 Boost_x50=5 Boost_x100=6 Boost_x500=7 Boost_x1000=8" },
        { typeof(CEOSkillType), "AwayTime=0 AwayProfit=1 UpgradePrice1=2 UpgradePrice2=3 Profits=4 FactorTime=5 FloorTime=6" },
        { typeof(FactoryType), "Truck=1 Train=2 Sheep=3" },
        { typeof(ProductType), "Box=1 Milk=2 Wool=3" },
        { typeof(MissionType), "Null=0 UnlockFactory=1 ReachFloor=2 ReachFloorAny=3 PlayTime=100 Earn=200 Spend=300" },
        { typeof(MissionMethod), "Global=0 Single=1" },
        { typeof(RewardType), "Coin=0 Item=1 Diamond=2" },
        { typeof(UnLockType), "None=0 Gold=1 Task=2 AD=3 Diamond=4" },
        { typeof(ItemType), "TimeWarp=0 Boost=1" },
        { typeof(TaskType), "Nothing=0 SignInDay=1 GradeNum=2 BestScore=3 GameTimes=4 ReliveTimes=5" },
        { typeof(TipGiftType), "None=0 Cash=1 GoldProduct=2" },
        { typeof(TipGuideType), "Upgrade=0 Research=1 Achievement=2 Mission=3 Farm=4 Shop=5 GoldItem=6 Spin=7" },
        { typeof(TipGuildShowType), "Sigle=0 Random=1" },
        { typeof(UpgradeType), "Common=0 Epic=1" },
        { typeof(ProfitType), "ConveyorSpeed=0 ProductPrice=1 Efficiency=2 Revenue=3 AutoCollectTime=4 BoostTime=5 ResearchCost=6 GoldProduct=7 FreeCash=8" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Members_keep_their_names_and_numbers(Type type, string members)
    {
        // Enum.GetValues sorts by number, so the expected text must be in that order too:
        // FactoryType gives "Truck=1 Train=2 Sheep=3".
        var actual = string.Join(" ", Enum.GetValues(type).Cast<object>().Select(v => v + "=" + Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(members, actual);
        // Checked separately because the numbers would print the same for an enum based on byte.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
    }
}

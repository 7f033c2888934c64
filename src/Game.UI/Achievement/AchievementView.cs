/*
 * Shows one achievement in a list cell and collects it on a click. AchievementWindow's scroll
 * callback hands SetData the cell and its entry; Init binds the controls on the first call, the
 * entry's own texts follow when its index changes, and Refresh redraws the progress and the
 * button. A click completes the entry and then has the window announce it, which also asks the
 * list to refresh its items.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

/// <summary>
/// One achievement row of the recycling list. The list hands the same cell other entries as it
/// scrolls, so the texts are rebuilt only when the entry changes; the progress every time.
/// </summary>
public sealed class AchievementView : MonoBehaviour
{
    public const string RewardFormat = "Reward: {0} profit {1}";

    [NonSerialized]
    private Text txtReward = null!;

    [NonSerialized]
    private Text txtDesc = null!;

    [NonSerialized]
    private Image imgIcon = null!;

    [NonSerialized]
    private Text txtFill = null!;

    [NonSerialized]
    private Image imgFill = null!;

    [NonSerialized]
    private GameObject imgComplete = null!;

    [NonSerialized]
    private Button btnComplete = null!;

    [NonSerialized]
    private GameObject unActive = null!;

    [NonSerialized]
    private AchievementData? data;

    /// <summary>
    /// Index of the entry whose texts the cell holds; ClearData keeps it, so the same entry coming
    /// back skips the rebuild.
    /// </summary>
    [NonSerialized]
    private int achievementID;

    /// <summary>
    /// Progress last written, with -1 for none, so Refresh can skip formatting strings that would
    /// come out the same.
    /// </summary>
    [NonSerialized]
    private int shownValue = -1;

    [NonSerialized]
    private int shownGoal = -1;

    public GameObject? ItemGO { get; private set; }

    public Transform? Trans { get; private set; }

    public AchievementData? Data => data;

    /// <summary>
    /// Kept from the last rebuild because the click needs it again for the announcement.
    /// </summary>
    public FactoryType factoryType { get; private set; } = FactoryType.Truck;

    public void SetData(GameObject go, AchievementData? entry)
    {
        Init(go);
        data = entry;
        if (entry != null && entry.refAchievement.Index != achievementID)
        {
            var row = entry.refAchievement;
            achievementID = row.Index;
            var world = RefWorld.GetRef(row.WorldID);
            var map = world == null ? null : RefMap.GetRef(world.StartFactory);
            if (map != null)
            {
                factoryType = map.FactoryType;
            }

            txtReward.text = string.Format(CultureInfo.InvariantCulture, RewardFormat, factoryType, entry.IncomeRiseText);
            Util.SetText(txtDesc, row.Desc, entry.GetCondition());
            Util.SetSprite(imgIcon, RewardSprites.ForFactory(factoryType), TopDataWindow.SpriteAtlas, false);
            // Forces Refresh to write the count and the bar for the new entry.
            shownValue = -1;
        }

        Refresh();
        Util.SetExpandActive(go, true);
    }

    public void Refresh()
    {
        if (data == null)
        {
            return;
        }

        var goal = data.GetCondition();
        var value = data.CurValue;
        if (value != shownValue || goal != shownGoal)
        {
            shownValue = value;
            shownGoal = goal;
            txtFill.text = value.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
            // The cast keeps the division from being a whole-number one: 30 of 40 fills 0.75, 50
            // of 40 is clamped to 1, and a goal of 0 or less counts as full.
            imgFill.fillAmount = goal > 0 ? Math.Clamp(value / (float)goal, 0f, 1f) : 1f;
        }

        var doing = data.State == AchievementState.Doing;
        Util.SetExpandActive(imgComplete, data.State == AchievementState.Complete);
        Util.SetExpandActive(btnComplete.gameObject, doing);
        // The cover goes only when the entry can be collected: with a goal of 40 it stays at 39
        // and lifts at 40.
        Util.SetExpandActive(unActive, !(doing && value >= goal));
    }

    public void ClearData()
    {
        // Without data both Refresh and a click return at once; the bound controls stay for the
        // next SetData.
        data = null;
        if (ItemGO != null)
        {
            Util.SetExpandActive(ItemGO, false);
        }
    }

    private void Init(GameObject go)
    {
        // Binding runs once per cell; a second pass would add the click listener again and run the
        // handler twice for one click.
        if (ItemGO != null)
        {
            return;
        }

        ItemGO = go;
        Trans = go.transform;
        txtReward = Util.Require<Text>(go, AchievementRowPaths.Reward);
        txtDesc = Util.Require<Text>(go, AchievementRowPaths.Desc);
        imgIcon = Util.Require<Image>(go, AchievementRowPaths.Icon);
        txtFill = Util.Require<Text>(go, AchievementRowPaths.Count);
        imgFill = Util.Require<Image>(go, AchievementRowPaths.Fill);
        imgComplete = Util.RequireChild(go, AchievementRowPaths.Done);
        btnComplete = Util.Require<Button>(go, AchievementRowPaths.Collect);
        unActive = Util.RequireChild(go, AchievementRowPaths.Cover);
        // The cell lives as long as the list; its one listener is never released.
        btnComplete.onClick.AddListener(OnCompleteClick);
    }

    private void OnCompleteClick()
    {
        // The button object stays active under its cover while the goal is not reached, so the
        // click tests the state and the progress again.
        if (data == null || data.State != AchievementState.Doing || data.CurValue < data.GetCondition())
        {
            return;
        }

        // Completed first, because ShowComplete refreshes the list and the rows should then read
        // the new state.
        data.Complete();
        AchievementWindow.Instance?.ShowComplete(factoryType, data.IncomeRiseText);
    }
}

using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;

namespace Game.UI;

[LayoutPaths("ui/Win_NewWorldWindow")]
public static class NewWorldPaths
{
    public const string Desc = "Root/TopBG/Text";
    public const string Enter = "Root/TopBG/btnEnter";
    public const string EnterCover = "Root/TopBG/btnEnter/unactive";
    public const string Point = "Root/TopBG/point/pointBg";
}

/// <summary>
/// Shown over the portal: one point per factory of this world, ticked when the factory has every
/// floor open, and the way into the next world once all are ticked.
/// </summary>
public sealed class NewWorldWindow : BaseWindowWrapper<NewWorldWindow>
{
    public const string DescFormat = "COMPLETE {0} FACTORIES\nTO ENTER\n{1}!";

    /// <summary>What the text calls a next world the table does not name.</summary>
    public const string UnnamedWorld = "THE NEXT WORLD";

    private readonly List<NewWorldPoint> pointList = [];
    private Text txtDesc = null!;
    private Button btnEnter = null!;
    private GameObject imgUnActive = null!;
    private GameObject pointPrefab = null!;

    public IReadOnlyList<NewWorldPoint> Points => pointList;

    protected override void InitCtrl()
    {
        txtDesc = Util.Require<Text>(gameObject, NewWorldPaths.Desc);
        btnEnter = Util.Require<Button>(gameObject, NewWorldPaths.Enter);
        imgUnActive = Util.RequireChild(gameObject, NewWorldPaths.EnterCover);
        pointPrefab = Util.RequireChild(gameObject, NewWorldPaths.Point);
        pointPrefab.SetActive(false);
    }

    protected override void InitMsg()
    {
        bindings.Click(btnEnter, OnEnterClick);
        bindings.Msg(ModelMsg.RefreshNewWorld, OnRefreshNewWorld);
    }

    protected override void OnPreOpen() => Refresh();

    private void OnRefreshNewWorld() => Refresh();

    private void Refresh()
    {
        var manager = FactoryMgr.Instance;
        var n = manager.GetPointCount();
        var complete = 0;
        for (var i = 0; i < n; i++)
        {
            if (i >= pointList.Count)
            {
                var copy = Object.Instantiate(pointPrefab, pointPrefab.transform.parent, false);
                copy.name = pointPrefab.name + " (" + i + ")";
                pointList.Add(new NewWorldPoint(copy));
            }

            var achieved = manager.IsFactoryInfoComplete(i);
            pointList[i].Show(achieved);
            if (achieved)
            {
                complete++;
            }
        }

        for (var i = n; i < pointList.Count; i++)
        {
            pointList[i].Clear();
        }

        FitRow(n);
        // The text names the world the portal leads to, whichever that is.
        Util.SetText(txtDesc, DescFormat, n, NextWorldName(manager));
        Util.SetExpandActive(imgUnActive, complete < n);
    }

    // The row is as wide as its points, so they stand centred on the card whatever their number.
    private void FitRow(int n)
    {
        if (pointPrefab.transform.parent is RectTransform row && row.GetComponent<GridLayout>() is { } grid)
        {
            var width = (n * grid.cellSize.X) + (Math.Max(0, n - 1) * grid.spacing.X);
            row.sizeDelta = new System.Numerics.Vector2(width, row.sizeDelta.Y);
        }
    }

    private static string NextWorldName(FactoryMgr manager)
    {
        var next = RefWorld.cacheMap.GetValueOrDefault(manager.CurWorldID + 1);
        return next == null || string.IsNullOrWhiteSpace(next.WorldName) ? UnnamedWorld : next.WorldName.ToUpperInvariant();
    }

    private void OnEnterClick()
    {
        if (imgUnActive.activeSelf)
        {
            return;
        }

        SceneMsg.HidePortal.Send();
        FactoryMgr.Instance.EnterNextWorld();
        CloseWindow();
    }
}

/// <summary>One factory of the world on the new-world window: a dot, ticked once the factory is complete.</summary>
[LayoutPaths("ui/Win_NewWorldWindow", "Root/TopBG/point/pointBg")]
public sealed class NewWorldPoint
{
    public const string TickPath = "yes";

    private readonly GameObject imgYes;

    public NewWorldPoint(GameObject itemGO)
    {
        ItemGO = itemGO;
        imgYes = Util.RequireChild(itemGO, TickPath);
    }

    public GameObject ItemGO { get; }

    public bool Ticked => imgYes.activeSelf;

    public void Show(bool achieve)
    {
        Util.SetExpandActive(imgYes, achieve);
        Util.SetExpandActive(ItemGO, true);
    }

    public void Clear() => Util.SetExpandActive(ItemGO, false);
}

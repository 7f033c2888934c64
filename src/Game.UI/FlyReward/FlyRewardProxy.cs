using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;

namespace Game.UI;

/// <summary>Child paths of the flying bonus object, relative to the object the HUD builds it on.</summary>
[LayoutPaths("Prefab/FlyReward/FlyReward")]
public static class FlyRewardPaths
{
    public const string Button = "Button";
    public const string Models = "Button/fly";
}

/// <summary>The flying bonus' templates: its own content for an empty slot, and its models by the names the bonus shows them by.</summary>
public static class FlyRewardModels
{
    /// <summary>The model of the cash bonus.</summary>
    public const string Cash = "Bonus_3";

    /// <summary>The model of the boost bonus.</summary>
    public const string Boost = "Bonus_2";

    /// <summary>The bonus' own content under Prefab/, used when the HUD's slot is an empty node.</summary>
    public const string Content = "FlyReward/FlyReward";

    /// <summary>The folder of the models' templates under Prefab/.</summary>
    public const string Folder = "FlyReward/";
}

/// <summary>
/// The bonus object that flies in now and then, swings from side to side and leaves after half a
/// minute; touching it opens its window. Positions are in hover units (a unit is
/// <see cref="UnitSize"/> canvas units from the middle of the HUD).
/// </summary>
public sealed class FlyRewardProxy
{
    public const float ANIM_TIME = 4f;
    public const float WAIT_TIME = 3f;
    public const float Z_POS = 99f;
    public const float REWARD_DISAPPEAR_TIME = 30f;

    /// <summary>Canvas units per hover unit: the side positions (±2) lie well inside a portrait screen, the spawn (±4) outside it.</summary>
    public const float UnitSize = 192f;

    /// <summary>Seconds of income the cash bonus pays.</summary>
    public const double CashSeconds = 300.0;

    private const float EnterSeconds = 2f;
    private const float ExitSeconds = 2f;
    private const int PathPoints = 5;

    /// <summary>How often a resting bonus looks whether the player scrolled something under it.</summary>
    private const float RestCheckSeconds = 0.25f;

    // Resting points in hover units, on one side of the middle: a grid between the top buttons and
    // the bottom dock of a portrait screen. Those that would cover anything the player works with
    // are left out when the bonus picks where to rest next.
    private static readonly Vector2[] restingPoints = RestingGrid();

    private readonly Vector3 offsetPos = new(0f, -1f, 0f);
    private readonly List<Vector3> posList = [];
    private readonly List<GameObject> rewardModelList = [];
    private readonly List<FlyRewardType> rewardTypes = new(2);
    private readonly List<Vector3> path = new(PathPoints);
    private readonly Bindings bindings = new();
    private readonly List<Rect> keepOut = [];
    private readonly List<int> clearPoints = new(16);
    private float nextRestCheckAt;
    private Vector3 spawnPos;
    private Vector3 repePos;
    private Tween moveTW;
    private Tween repeTW;
    // When the pause at a side ends and the next swing starts; 0 while none is due. A timer
    // rather than a routine, which would be built anew for every swing.
    private float nextSwingAt;

    public FlyRewardProxy(GameObject go)
    {
        ItemGO = go;
        Trans = go.transform;
        EnsureContent(go);
        btnReward = Util.Require<Button>(go, FlyRewardPaths.Button);
        var models = Util.RequireChild(go, FlyRewardPaths.Models).transform;
        for (var i = 0; i < models.childCount; i++)
        {
            rewardModelList.Add(models.GetChild(i).gameObject);
        }

        spawnPos = new Vector3(4f, 0f, Z_POS) + offsetPos;
        repePos = new Vector3(restingPoints[0].X, restingPoints[0].Y, Z_POS);
        foreach (var point in restingPoints)
        {
            posList.Add(new Vector3(point.X, point.Y, Z_POS));
        }

        go.SetActive(false);
    }

    public GameObject ItemGO { get; }

    public Transform Trans { get; }

    /// <summary>1 or -1: the side the bonus swings to next.</summary>
    public int dir { get; private set; } = 1;

    /// <summary>Host time when the bonus came in.</summary>
    public float startTime { get; private set; }

    /// <summary>True while the bonus leaves on its own.</summary>
    public bool isRecycle { get; private set; }

    /// <summary>Cash the bonus pays when it is the cash type: 300 s of the income when it came in.</summary>
    public double reward { get; private set; }

    public FlyRewardType curRewardType { get; private set; }

    /// <summary>True while the bonus waits at a resting point between two swings.</summary>
    public bool IsResting => ItemGO.activeSelf && !isRecycle && nextSwingAt > 0f && !repeTW.IsActive;

    /// <summary>The hover point the bonus swings around.</summary>
    public Vector3 RepePos => repePos;

    public Vector3 SpawnPos => spawnPos;

    public IReadOnlyList<Vector3> PosList => posList;

    private Button btnReward { get; }

    public void OnOpen()
    {
        ItemGO.SetActive(false);
        bindings.Click(btnReward, OnRewardClick);
        bindings.Msg(ModelMsg.ShowFlyReward, OnShowFlyReward);
    }

    public void OnClose()
    {
        StopMoves();
        ItemGO.SetActive(false);
        bindings.ReleaseAll();
    }

    public void Update()
    {
        if (nextSwingAt > 0f && Time.time >= nextSwingAt)
        {
            nextSwingAt = 0f;
            RepeMove();
        }
        else if (nextSwingAt > 0f && !repeTW.IsActive && !isRecycle && Time.time >= nextRestCheckAt)
        {
            // Resting, and the player may have scrolled a truck under it: it moves on at once.
            nextRestCheckAt = Time.time + RestCheckSeconds;
            if (Overlap(HoverPosition) > 0f)
            {
                RepeMove();
            }
        }

        if (!ItemGO.activeSelf || isRecycle || Time.time - startTime < REWARD_DISAPPEAR_TIME)
        {
            return;
        }

        Leave();
    }

    private void Leave()
    {
        isRecycle = true;
        StopMoves();
        var exit = new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z);
        moveTW = FollowPath(GetMovePath(HoverPosition, exit, PathPoints), ExitSeconds).OnComplete(Hide);
    }

    /// <summary>The hover-unit position the object is at now.</summary>
    public Vector3 HoverPosition
    {
        get
        {
            var local = Trans.localPosition;
            return new Vector3(local.X / UnitSize, local.Y / UnitSize, Z_POS);
        }
    }

    private void OnShowFlyReward()
    {
        isRecycle = false;
        Show();
    }

    private void Show()
    {
        var comesIn = Reset();
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        // With nothing to pay, or nowhere to rest out of the player's way, the bonus is given back
        // at once, so the boost manager calls the next one in a minute instead of waiting for a
        // hide that would never come.
        if (income <= 0 || !comesIn)
        {
            Hide();
            return;
        }

        rewardTypes.Clear();
        rewardTypes.Add(FlyRewardType.Coin);
        if (!FactoryMgr.Instance.BoostOpen)
        {
            rewardTypes.Add(FlyRewardType.Boost);
        }

        curRewardType = rewardTypes[ToolMgr.Instance.Range(0, rewardTypes.Count)];
        string model;
        if (curRewardType == FlyRewardType.Coin)
        {
            reward = income * CashSeconds;
            model = FlyRewardModels.Cash;
        }
        else
        {
            model = FlyRewardModels.Boost;
        }

        foreach (var variant in rewardModelList)
        {
            Util.SetExpandActive(variant, variant.name == model);
        }

        ItemGO.SetActive(true);
    }

    private bool Reset()
    {
        bool comesIn;
        StopMoves();
        isRecycle = false;
        Trans.localPosition = ToLocal(spawnPos);
        // It comes in from the right, to a resting point on either side, and swings on from there.
        (dir, comesIn) = PickHoverPoint(1);
        startTime = Time.time;
        moveTW = Trans.TweenLocalMove(ToLocal(repePos with { X = repePos.X * dir }), EnterSeconds).SetEase(Ease.InOutQuad).OnComplete(RepeMove);
        return comesIn;
    }

    private void RepeMove()
    {
        var (side, clear) = PickHoverPoint(-dir);
        if (!clear)
        {
            // Nowhere to rest without being in the way: it leaves, and comes again another time.
            Leave();
            return;
        }

        dir = side;
        var target = new Vector3(repePos.X * dir, repePos.Y, repePos.Z);
        repeTW = FollowPath(GetMovePath(HoverPosition, target, PathPoints), ANIM_TIME);
        nextSwingAt = Time.time + ANIM_TIME + WAIT_TIME;
    }

    private void OnRewardClick()
    {
        var type = curRewardType;
        var amount = reward;
        Hide();
        FlyRewardWindow.Instance?.OpenWindow(type, amount);
    }

    private void Hide()
    {
        ModelMsg.HideFlyReward.Send();
        StopMoves();
        ItemGO.SetActive(false);
    }

    private void StopMoves()
    {
        moveTW.Kill();
        repeTW.Kill();
        StopDelay();
    }

    private void StopDelay() => nextSwingAt = 0f;

    /// <summary>
    /// The next resting point: one where the bonus covers nothing the player works with (trucks,
    /// boxes, the overlays' and the HUD's buttons), on the other side when it can (it swings from
    /// side to side), and whose way there crosses as little of it as can be; at random among the
    /// equally good. Returns the side chosen, and false when every point would cover something:
    /// then the bonus does not stay.
    /// </summary>
    private (int Side, bool Clear) PickHoverPoint(int preferredSide)
    {
        CollectKeepOut();
        clearPoints.Clear();
        var from = ItemGO.activeSelf ? HoverPosition : new Vector3(spawnPos.X * preferredSide, spawnPos.Y, Z_POS);
        var best = (Covers: true, OtherSide: true, Overlap: float.MaxValue);
        for (var candidate = 0; candidate < posList.Count * 2; candidate++)
        {
            var point = posList[candidate % posList.Count];
            var side = candidate < posList.Count ? preferredSide : -preferredSide;
            if (point == repePos && side == preferredSide)
            {
                continue;
            }

            var target = new Vector3(point.X * side, point.Y, point.Z);
            var resting = Overlap(target, collect: false);
            var score = (Covers: resting > 0f, OtherSide: side != preferredSide, Overlap: resting + PathOverlap(from, target));
            var order = Compare(score, best);
            if (order < 0)
            {
                best = score;
                clearPoints.Clear();
            }

            if (order <= 0)
            {
                clearPoints.Add(candidate);
            }
        }

        if (clearPoints.Count == 0 || best.Covers)
        {
            return (preferredSide, false);
        }

        var chosen = clearPoints[ToolMgr.Instance.Range(0, clearPoints.Count)];
        repePos = posList[chosen % posList.Count];
        return (chosen < posList.Count ? preferredSide : -preferredSide, true);
    }

    // Not covering anything first, then the swing to the other side, then the least covered on the way; a few pixels either way count as even.
    private static int Compare((bool Covers, bool OtherSide, float Overlap) a, (bool Covers, bool OtherSide, float Overlap) b)
    {
        if (a.Covers != b.Covers)
        {
            return a.Covers ? 1 : -1;
        }

        if (a.OtherSide != b.OtherSide)
        {
            return a.OtherSide ? 1 : -1;
        }

        return MathF.Abs(a.Overlap - b.Overlap) <= 4f ? 0 : a.Overlap.CompareTo(b.Overlap);
    }

    // What the bonus covers on its way, sampled along the straight line it roughly follows.
    private float PathOverlap(Vector3 from, Vector3 to)
    {
        const int Samples = 8;
        var total = 0f;
        for (var i = 1; i < Samples; i++)
        {
            total += Overlap(Vector3.Lerp(from, to, i / (float)Samples), collect: false);
        }

        return total;
    }

    /// <summary>How much of what the player must reach the bonus would cover, resting at a hover point.</summary>
    private float Overlap(Vector3 hover, bool collect = true)
    {
        if (collect)
        {
            CollectKeepOut();
        }

        var size = ((RectTransform)btnReward.transform).GetScreenRect().size;
        var parent = Trans.parent;
        var local = ToLocal(hover);
        var centre = parent != null ? parent.TransformPoint(local) : local;
        var resting = new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        var total = 0f;
        foreach (var rect in keepOut)
        {
            total += resting.OverlapArea(rect);
        }

        return total;
    }

    private void AddButtons(Transform node)
    {
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child == Trans || !child.gameObject.activeSelf)
            {
                continue;
            }

            if (child.gameObject.GetComponent<Button>() != null && child is RectTransform rect)
            {
                keepOut.Add(rect.GetScreenRect());
            }

            AddButtons(child);
        }
    }

    // The HUD's buttons that show, and the trucks with their boxes of the factory on screen.
    private void CollectKeepOut()
    {
        keepOut.Clear();
        // Walked each time: the HUD's CEO portraits and tips come and go.
        if (Trans.parent != null)
        {
            AddButtons(Trans.parent);
        }

        var camera = Camera.main;
        if (camera != null && FactoryViewMgr.HasInstance)
        {
            FactoryViewMgr.Instance.CurrentFactoryView?.AddPlayAreaRects(camera, keepOut);
        }
    }

    /// <summary>A wavy path of <paramref name="n"/> points from start to end, with a little bob up and down on the way.</summary>
    private List<Vector3> GetMovePath(Vector3 start, Vector3 end, int n)
    {
        path.Clear();
        var x = start.X;
        path.Add(start with { Z = Z_POS });
        for (var i = 1; i < n; i++)
        {
            x += (end.X - start.X) / n;
            // From the start's height to the end's, so the way stays where it was chosen to go.
            var y = start.Y + ((end.Y - start.Y) * i / n);
            var bob = i % 2 == 1 ? Between(0.05f, 0.15f) : -Between(0.05f, 0.15f);
            path.Add(new Vector3(x, y + bob, Z_POS));
        }

        path[n - 1] = end;
        return path;
    }

    private static Vector2[] RestingGrid()
    {
        float[] across = [1.9f, 1.4f, 0.9f, 0.4f, 2.3f];
        var points = new List<Vector2>();
        for (var y = 3.0f; y >= -2.01f; y -= 0.5f)
        {
            foreach (var x in across)
            {
                points.Add(new Vector2(x, y));
            }
        }

        return [.. points];
    }

    private static float Between(float min, float max) => min + (Random.Shared.NextSingle() * (max - min));

    /// <summary>Follows hover-unit points, turned into the world positions the path tween moves through.</summary>
    private Tween FollowPath(List<Vector3> points, float seconds)
    {
        var parent = Trans.parent;
        for (var i = 0; i < points.Count; i++)
        {
            var local = ToLocal(points[i]);
            points[i] = parent != null ? parent.TransformPoint(local) : local;
        }

        return Trans.TweenPath(points, seconds).SetEase(Ease.InOutQuad);
    }

    private static Vector3 ToLocal(Vector3 hover) => new(hover.X * UnitSize, hover.Y * UnitSize, 0f);

    /// <summary>Fills an empty slot with the bonus' own button and models, so a HUD slot need only be a node.</summary>
    private static void EnsureContent(GameObject go)
    {
        if (go.transform.Find(FlyRewardPaths.Button) == null)
        {
            var template = LocalAssetMgr.Instance.Load_Prefab(FlyRewardModels.Content);
            if (template == null)
            {
                return;
            }

            var content = Object.Instantiate(template, go.transform, false);
            // The template is the slot itself; its children move into the HUD's node.
            while (content.transform.childCount > 0)
            {
                content.transform.GetChild(0).SetParent(go.transform, false);
            }

            Object.Destroy(content);
        }

        var models = go.transform.Find(FlyRewardPaths.Models);
        if (models == null || models.childCount > 0)
        {
            return;
        }

        foreach (var name in (string[])[FlyRewardModels.Boost, FlyRewardModels.Cash])
        {
            var model = LocalAssetMgr.Instance.Load_Prefab(FlyRewardModels.Folder + name);
            if (model != null)
            {
                Object.Instantiate(model, models, false).name = name;
            }
        }
    }
}

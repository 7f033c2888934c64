using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// One flying coin: it bursts out a little from where it was earned, then flies to its icon on
/// the top strip and goes back to the pool. Distances are in tenths of the screen height, so the
/// effect looks the same at every window size.
/// </summary>
public sealed class FxCoinProxy : MonoBehaviour
{
    public const string PoolFolder = "Particle";
    public const string PoolName = "FxFly";

    /// <summary>Seconds of the burst per unit of distance.</summary>
    private const float BurstSecondsPerUnit = 0.5f;

    public Image imgCoin = null!;
    public Vector3 spawnPos;
    public Vector3 flyPos;
    public Vector3 targetPos;

    [NonSerialized]
    private Tween? tweener;

    public bool canCollect;

    /// <summary>Units per second on the way to the icon.</summary>
    public float speed = 5f;

    /// <summary>Screen pixels in one unit of the effect.</summary>
    public static float UnitPixels => MathF.Max(1f, Screen.height / 10f);

    protected override void Awake() => imgCoin = Util.Require<Image>(gameObject, Paths.Icon);

    public void SetData(string _iconStr)
    {
        Util.SetSprite(imgCoin, _iconStr, TopDataWindow.SpriteAtlas, false);

        canCollect = false;
        gameObject.SetActive(true);
    }

    public void Spawn(Vector3 _spawnPos, Vector3 _targetPos, float _radius, float size)
    {
        spawnPos = _spawnPos;
        targetPos = _targetPos;
        transform.position = spawnPos;
        transform.localScale = new Vector3(size);

        var unit = UnitPixels;
        var above = new Vector3(spawnPos.X, spawnPos.Y + (_radius * unit), spawnPos.Z);
        flyPos = ToolMgr.GetRotPos(above, spawnPos, ToolMgr.Instance.RangeWithMax(0, 360), false);
        var seconds = Vector3.Distance(spawnPos, flyPos) / unit * BurstSecondsPerUnit;
        tweener = transform.TweenMove(flyPos, seconds).OnComplete(OnBurstEnded);
    }

    public void Collect()
    {
        if (!canCollect)
        {
            return;
        }

        canCollect = false;
        StopMove();
        var seconds = Vector3.Distance(transform.position, targetPos) / UnitPixels / speed;
        tweener = transform.TweenMove(targetPos, seconds).OnComplete(ClearData);
    }

    public void ClearData()
    {
        StopMove();
        ObjectPool.Instance.Recycle(gameObject, false);
    }

    private void OnBurstEnded()
    {
        tweener = null;
        canCollect = true;
        Collect();
    }

    private void StopMove()
    {
        tweener?.Kill();
        tweener = null;
    }

    [LayoutPaths("Prefab/Particle/" + PoolName)]
    public static class Paths
    {
        public const string Icon = "imgIcon";
    }
}

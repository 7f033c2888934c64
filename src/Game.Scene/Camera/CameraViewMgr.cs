using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// Drives the main camera: a vertical drag scrolls up and down the shown factory's floors within
/// limits that grow as floors open, every move is smoothed, a factory change slides the camera
/// sideways, and the HUD hears whether the camera is far below the top of the tower.
/// </summary>
public sealed class CameraViewMgr : Singleton<CameraViewMgr>
{
    private const float DragUnitsPerScreen = -15f;
    private const int MaxOpenWindowsForControl = 3;

    /// <summary>
    /// How far, as a share of the screen's height, a press must travel before it scrolls: a grab
    /// that misses its product by a little is a tap and leaves the factory where it is.
    /// </summary>
    public const float ScrollThreshold = 0.02f;

    private readonly float perFloorHeight = 3.5f;
    private readonly float offsetPosX = 25f;
    private readonly float time = 0.25f;
    private readonly float smoothTime = 0.2f;
    private readonly float addOffset = 4.5f;

    private Camera? m_camera;
    private Vector2 downPos;
    private bool scrolling;
    private Vector3 defaultPos;
    private Vector3 lastPos;
    private Vector3 targetPos;
    private float highest;
    private Vector3 velocity;
    private bool isMove = true;
    private float sceneFieldOfView;
    private double fittedAspect = double.NaN;
    private Tween slide;

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    /// <summary>Scrolling allowed; the product drag clears it while a product is held.</summary>
    public bool IsMove = true;

    /// <summary>The camera's target is more than two floor steps below the top limit.</summary>
    public bool IsClosest { get; private set; }

    public Vector3 TargetPos => targetPos;

    public Vector3 DefaultPos => defaultPos;

    public float Highest => highest;

    public void Init()
    {
        m_camera = Camera.main;
        if (m_camera == null)
        {
            Debug.LogError("m_camera is not find");
            return;
        }

        sceneFieldOfView = m_camera.fieldOfView;
        FitFieldOfView();

        defaultPos = targetPos = m_camera.transform.position;
        targetPos.X = FactoryX();
        lastPos = targetPos;
        GetHighest();
        InitMsg();
    }

    public void Clear() => ClearMsg();

    /// <summary>
    /// The field of view for the play column's shape, not the window's: a wide window shows the
    /// same tower as a portrait one, with more of the world on either side, instead of zooming in
    /// on it. A desktop window changes shape while it runs, so the fit is kept up, not made once.
    /// </summary>
    private void FitFieldOfView()
    {
        var column = Screen.playColumn;
        var aspect = column.width / (double)column.height;
        if (m_camera == null || aspect == fittedAspect)
        {
            return;
        }

        fittedAspect = aspect;
        m_camera.fieldOfView = aspect > 0.7 ? 30f : aspect <= 0.5 ? 40f : sceneFieldOfView;
    }

    public void Update()
    {
        FitFieldOfView();
        UpdateCamera();
        UpdateCloset();
    }

    public void InitMsg()
    {
        bindings.Msg(ModelMsg.FloorUnlock, FloorUnlock);
        bindings.Msg(ModelMsg.FactoryChange, FactoryChange);
        bindings.Msg(ModelMsg.UnlockAllView, OnUnlockAllView);
        bindings.Msg(SceneMsg.CameraToLastLockFloor, CameraToLastLockFloor);
    }

    public void ClearMsg() => bindings.ReleaseAll();

    public bool ClosestLast() => highest - targetPos.Z > perFloorHeight * 2;

    public void ShowCamera(bool show)
    {
        if (m_camera == null)
        {
            Debug.LogError("m_camera is not find");
            return;
        }

        if (m_camera.enabled != show)
        {
            m_camera.enabled = show;
        }
    }

    private bool CanCtrl() => m_camera != null && m_camera.enabled && SceneWindows.OpenCount < MaxOpenWindowsForControl;

    private void UpdateCamera()
    {
        if (!CanCtrl() || !IsMove)
        {
            return;
        }

        if (Input.GetMouseButtonDown(0))
        {
            downPos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            lastPos = targetPos;
            scrolling = false;
        }

        if (Input.GetMouseButton(0) && Screen.height > 0)
        {
            var threshold = ScrollThreshold * Screen.height;
            var travel = Input.mousePosition.Y - downPos.Y;
            if (!scrolling && MathF.Abs(travel) >= threshold)
            {
                // The scroll counts from where the press crossed the threshold, without a jump.
                scrolling = true;
                downPos.Y += MathF.CopySign(threshold, travel);
            }

            if (scrolling)
            {
                var z = lastPos.Z + ((Input.mousePosition.Y - downPos.Y) / Screen.height * DragUnitsPerScreen);
                targetPos.Z = Math.Clamp(z, defaultPos.Z, Math.Max(defaultPos.Z, highest));
            }
        }

        if (Input.GetKeyDown(KeyCode.K))
        {
            ToggleFreeze();
        }

        if (!isMove)
        {
            return;
        }

        var trans = m_camera!.transform;
        trans.position = SmoothDamp(trans.position, targetPos, ref velocity, smoothTime, Time.deltaTime);
    }

    /// <summary>
    /// K holds the camera where it stands; K again lets it follow from that very spot, so
    /// whatever was dragged meanwhile does not make the framing jump.
    /// </summary>
    private void ToggleFreeze()
    {
        isMove = !isMove;
        velocity = Vector3.Zero;
        if (isMove && m_camera != null)
        {
            var at = m_camera.transform.position;
            targetPos = lastPos = new Vector3(targetPos.X, targetPos.Y, at.Z);
        }
    }

    private void UpdateCloset()
    {
        var close = ClosestLast();
        if (close != IsClosest)
        {
            IsClosest = close;
            SceneMsg.CameraClosetChange.Send();
        }
    }

    private void GetHighest()
    {
        var n = FactoryMgr.Instance.GetUnlcokFloorCount();
        highest = defaultPos.Z + (perFloorHeight * (n + 1));
        if (n > 5)
        {
            highest += addOffset;
        }
    }

    private float FactoryX()
    {
        var manager = FactoryMgr.Instance;
        return defaultPos.X + (offsetPosX * (manager.CurFactoryID - (manager.RefWorld?.StartFactory ?? 1)));
    }

    private void FloorUnlock() => GetHighest();

    private void OnUnlockAllView() => GetHighest();

    private void CameraToLastLockFloor() => targetPos.Z = highest;

    private void FactoryChange()
    {
        var x = FactoryX();
        targetPos = lastPos = new Vector3(x, defaultPos.Y, defaultPos.Z);
        if (m_camera != null)
        {
            slide.Kill();
            slide = m_camera.transform.TweenLocalMoveX(x, time);
        }

        GetHighest();
    }

    /// <summary>A critically damped spring towards the target, without a speed limit.</summary>
    private static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smooth, float deltaTime)
    {
        smooth = Math.Max(0.0001f, smooth);
        var omega = 2f / smooth;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (currentVelocity + (omega * change)) * deltaTime;
        currentVelocity = (currentVelocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // Never overshoot the target.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            currentVelocity = deltaTime > 0f ? (output - target) / deltaTime : Vector3.Zero;
        }

        return output;
    }
}

using System.Numerics;
using Engine;
using Game.Core;
using Game.Model;

namespace Game.UI;

[LayoutPaths("ui/Win_BeginnerWindow")]
public static class BeginnerPaths
{
    public const string Click = "Root/Click";
    public const string Finger = "Root/Click/Finger";
}

[AnimatorStates("ui/Win_BeginnerWindow", BeginnerPaths.Click)]
public static class BeginnerStates
{
    public const string Click = "Click";
    public const string Drag = "Drag";
}

/// <summary>
/// The tutorial hand: it stands over a point of the scene, seen through the main camera, and taps
/// or drags there until the step it teaches is done. It never takes the pointer itself.
/// </summary>
public sealed class BeginnerWindow : BaseWindowWrapper<BeginnerWindow>
{
    // Where the hand stands from the pointed spot, per lesson, in canvas units.
    private static readonly Vector2 UnlockOffset = new(-60f, -70f);
    private static readonly Vector2 TruckOffset = new(-40f, 0f);
    private static readonly Vector2 CraneOffset = new(100f, -50f);

    private GameObject Finger = null!;
    private Transform Finger2 = null!;
    private Animator anim = null!;
    private RectTransform? rectTransform;
    private Vector2 vector;
    private Vector3 pointed;
    private Vector2 pointedOffset;
    private Vector3 placedFrom;

    /// <summary>The hand's place on the window, in canvas units from its bottom-left corner.</summary>
    public Vector2 HandPosition => Finger.transform.localPosition.XY();

    public Transform Hand => Finger2;

    /// <summary>The state the hand plays, or "" before it was pointed.</summary>
    public string Playing { get; private set; } = "";

    /// <summary>Closes the tutorial only if it is open, so a floor bought or a box dragged later builds no window.</summary>
    public static void CloseIfOpen()
    {
        var windows = WindowMgr.Instance;
        if (windows.allList.TryGetValue(nameof(BeginnerWindow), out var window) && window != null && window.hasOpen)
        {
            windows.CloseWindow<BeginnerWindow>();
        }
    }

    /// <summary>The first floor's unlock button.</summary>
    public void SetPoint1(float x, float y, float z) => Point(new Vector3(x, y, z), UnlockOffset, BeginnerStates.Click);

    /// <summary>The first product in the truck.</summary>
    public void SetPoint2(float x, float y, float z) => Point(new Vector3(x, y, z), TruckOffset, BeginnerStates.Drag);

    /// <summary>The crane offer.</summary>
    public void SetPoint3(float x, float y, float z) => Point(new Vector3(x, y, z), CraneOffset, BeginnerStates.Click);

    protected override void InitCtrl()
    {
        Finger = Util.RequireChild(gameObject, BeginnerPaths.Click);
        Finger2 = Util.RequireChild(gameObject, BeginnerPaths.Finger).transform;
        anim = Util.Require<Animator>(gameObject, BeginnerPaths.Click);
        // Opened without a point (the first start), the hand waits hidden for its first lesson.
        Finger.SetActive(false);
    }

    protected override void InitMsg() => bindings.Msg(ModelMsg.WorldChange, OnWorldChange);

    // The lessons belong to the first factory; in another world the spot they point at is gone.
    private void OnWorldChange() => CloseWindow();

    // The camera scrolls and slides between factories: the hand stays on its spot, and is put
    // away while the portal's own camera shows.
    protected override void LateUpdate()
    {
        if (!hasOpen || Playing.Length == 0)
        {
            return;
        }

        var inPortal = FactoryMgr.Instance.InPortal;
        Util.SetExpandActive(Finger, !inPortal);
        var camera = Camera.main;
        if (!inPortal && camera != null && camera.transform.position != placedFrom)
        {
            Place(camera);
        }
    }

    protected override void OnPreOpen()
    {
        rectTransform = transform.parent as RectTransform;
        vector = rectTransform?.rect.size ?? Vector2.Zero;
    }

    private void Point(Vector3 world, Vector2 offset, string state)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            Debug.LogError("BeginnerWindow has no camera to point through");
            return;
        }

        pointed = world;
        pointedOffset = offset;
        Place(camera);
        Util.SetExpandActive(Finger, true);
        Playing = state;
        anim.Play(state);
    }

    private void Place(Camera camera)
    {
        placedFrom = camera.transform.position;
        // The canvas may have been resized since opening; its size now is what the hand is placed in.
        vector = rectTransform?.rect.size ?? vector;
        var screen = camera.WorldToScreenPoint(pointed);
        // The canvas covers the play column, so the point is taken from the column's corner.
        var column = Screen.playColumn;
        var w = Math.Max(1f, column.width);
        var h = Math.Max(1f, column.height);
        Finger.transform.localPosition = new Vector3((vector.X * (screen.X - column.x) / w) + pointedOffset.X, (vector.Y * (screen.Y - column.y) / h) + pointedOffset.Y, 0f);
    }
}

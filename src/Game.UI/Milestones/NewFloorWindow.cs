using System.Globalization;
using System.Numerics;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;

namespace Game.UI;

[LayoutPaths("ui/Win_NewFloorWindow")]
public static class NewFloorPaths
{
    public const string Model = "Root/Model";
    public const string OK = "Root/btnOK";
    public const string Title = "Root/Title";
    public const string Desc = "Root/Desc";
}

/// <summary>
/// The moment a floor opens: its vehicle or animal turns slowly on a stage while the player reads
/// what the floor makes, then OK carries on (and, on the very first floor, starts the truck lesson).
/// </summary>
public sealed class NewFloorWindow : BaseWindowWrapper<NewFloorWindow>
{
    public const string ModelFolder = "Modles";
    public const string IdleParameter = "IsIdle";
    public const string AnchorFormat = "Model_{0}";

    // The pose every model is shown in, turned three-quarters towards the player.
    private static readonly Vector3 ShowAngles = new(20f, -130f, 25f);
    private static readonly Vector3 FirstFactoryPosition = new(0.2f, -0.2f, -5f);
    private const float ModelScale = 7f;

    private readonly List<Transform> chickenList = [];
    private Transform animalModelParent = null!;
    private Button btnOK = null!;
    private Text txtTitle = null!;
    private Text txtDesc = null!;
    private Animator? anim;
    private FloorInfo? floorInfo;

    /// <summary>The shown floor's position in its factory, 1 to 10.</summary>
    public int FloorID { get; private set; }

    public FloorInfo? ShownFloor => floorInfo;

    /// <summary>The model on the stage now, if any.</summary>
    public Transform? ShownModel => chickenList.Find(model => model.gameObject.activeSelf);

    /// <summary>"Truck_1": the floor row's look and its model number.</summary>
    public static string ModelName(RefFloor row) => row.FactoryType + "_" + row.TipModel.ToString(CultureInfo.InvariantCulture);

    public void SetData(FloorInfo? _floorInfo)
    {
        if (_floorInfo == null)
        {
            Debug.LogError("FloorInfo is null!");
            return;
        }

        floorInfo = _floorInfo;
        FloorID = _floorInfo.GetFloorID();
        var row = _floorInfo.RefFloor;
        Util.SetText(txtTitle, "FLOOR {0} OPEN!", FloorID);
        Util.SetText(txtDesc, "Your new {0} floor makes {1}.", row.FactoryType.ToString().ToLowerInvariant(), ProductWord(row.ProductType));
        ShowModel(row);
        if (hasOpen && !IsAnimating)
        {
            StartIdle();
        }
    }

    protected override void InitCtrl()
    {
        animalModelParent = Util.RequireChild(gameObject, NewFloorPaths.Model).transform;
        btnOK = Util.Require<Button>(gameObject, NewFloorPaths.OK);
        txtTitle = Util.Require<Text>(gameObject, NewFloorPaths.Title);
        txtDesc = Util.Require<Text>(gameObject, NewFloorPaths.Desc);
    }

    protected override void InitMsg() => bindings.Click(btnOK, OnOKClick);

    protected override void OnOpen() => StartIdle();

    // A model is drawn solid, so it would stand on while the card fades; it leaves with the press.
    protected override void OnPreClose()
    {
        foreach (var model in chickenList)
        {
            Util.SetExpandActive(model.gameObject, false);
        }

        // The last floor of the game opens the finale once its own moment is over.
        FinaleWindow.Instance?.OpenIfWaiting();
    }

    private void StartIdle() => anim?.SetBool(IdleParameter, true);

    private void ShowModel(RefFloor row)
    {
        var modelName = ModelName(row);
        var cloneName = modelName + "(Clone)";
        Transform? shown = null;
        foreach (var model in chickenList)
        {
            var match = model.name == cloneName;
            Util.SetExpandActive(model.gameObject, match);
            if (match)
            {
                shown = model;
            }
        }

        if (shown == null)
        {
            var go = ObjectPool.Instance.Get(ModelFolder, modelName, animalModelParent, false);
            if (go == null)
            {
                anim = null;
                return;
            }

            shown = go.transform;
            Place(shown, row.TipModel);
            SetLayer(shown, LayerMask.UILayer);
            chickenList.Add(shown);
        }

        anim = shown.GetComponentInChildren<Animator>();
    }

    // Our models share one unit, so every factory's model takes the first factory's size; the
    // anchor of its model number, where the layout has one, says where it stands.
    private void Place(Transform model, int tipModel)
    {
        var anchor = animalModelParent.Find(string.Format(CultureInfo.InvariantCulture, AnchorFormat, tipModel));
        model.localPosition = anchor?.localPosition ?? FirstFactoryPosition;
        model.localScale = new Vector3(ModelScale);
        model.localEulerAngles = ShowAngles;
    }

    private static void SetLayer(Transform node, int layer)
    {
        node.gameObject.layer = layer;
        for (var i = 0; i < node.childCount; i++)
        {
            SetLayer(node.GetChild(i), layer);
        }
    }

    private static string ProductWord(ProductType type) => type switch
    {
        ProductType.Box => "boxes",
        ProductType.Milk => "milk",
        ProductType.Wool => "wool",
        _ => "goods",
    };

    private void OnOKClick()
    {
        var floor = floorInfo;
        if (floor != null)
        {
            if (FloorID > 1 && !floor.IsAdUnlock)
            {
                AdManager.Instance.ShowInterstitialAD();
            }

            if (floor.Truck_Beginner && FloorID == 1 && FactoryMgr.Instance.CurFactoryID == 1)
            {
                SceneMsg.Tutorial.Send();
            }
        }

        floorInfo = null;
        CloseWindow();
    }
}

using Engine;

namespace Game.Scene;

/// <summary>
/// What the crane and the drag handler know of a product object: its floor (factory id × 10 +
/// floor position − 11), its place in that floor's product list when it was stacked, and the
/// view that shows it now, through which a product set down finds its own record.
/// </summary>
public sealed class PdFloor : MonoBehaviour
{
    public int floor;
    public int productListNum;
    public int productCount;

    /// <summary>The view this object belongs to while it is stacked on a floor; null while spare.</summary>
    [field: NonSerialized]
    public ProductView? View { get; internal set; }
}

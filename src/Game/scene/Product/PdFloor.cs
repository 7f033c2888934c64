using Engine;

namespace Game.Scene;

/// <summary>
/// The indices the crane and the drag handler need to find a product's model: its floor
/// (factory id × 10 + floor position − 11) and its place in that floor's product list.
/// </summary>
public sealed class PdFloor : MonoBehaviour
{
    public int floor;
    public int productListNum;
    public int productCount;
}

namespace Game;

/// <summary>
/// What the truck and the crane need from the floor view that owns them: the floor shown and
/// the place in the truck where the view stacks the next product of a batch.
/// </summary>
public interface IDeliveryFloorView
{
    /// <summary>The floor shown; null while the view is spare.</summary>
    FloorInfo? FloorInfo { get; }

    /// <summary>Local Z in the truck at which the next new product is put.</summary>
    float productPoint { get; set; }

    /// <summary>Index the next new product gets in the floor's product list.</summary>
    int productListNum { get; set; }
}

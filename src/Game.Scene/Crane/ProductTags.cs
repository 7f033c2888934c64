namespace Game.Scene;

/// <summary>The product tags the crane and the hand read and write; scene tags of the product templates.</summary>
public static class ProductTags
{
    /// <summary>Waiting in the truck: the crane or the hand may take it.</summary>
    public const string Free = "Product";

    /// <summary>Hooked by the crane, and kept after the crane has set it down.</summary>
    public const string OnCrane = "Product_Lock";

    /// <summary>Held by the player's finger.</summary>
    public const string InHand = "Product_Lock2";
}

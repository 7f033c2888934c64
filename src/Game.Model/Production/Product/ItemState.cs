namespace Game.Model;

/// <summary>Where a product is: free in its factory's pool, waiting in the truck, or taken off it.</summary>
public enum ItemState
{
    None = 0,
    InTruck = 1,
    InUse = 2,
}

namespace Game.Tables;

/// <summary>The look of a floor and of its factory. Table cells name the members.</summary>
public enum FactoryType
{
    Truck = 1,
    Train = 2,
    Sheep = 3,
}

using System.Numerics;

namespace Game.Scene;

/// <summary>The tutorial's hand as the scene points it; the beginner window implements it and the boot wires it.</summary>
public interface IBeginnerHand
{
    /// <summary>Opens the hand on the first floor's unlock button.</summary>
    void ShowUnlock(Vector3 worldPoint);

    /// <summary>Opens the hand on the first product in the truck; without a product it stays where it was.</summary>
    void ShowDrag(Vector3? worldPoint);

    /// <summary>Opens the hand on the crane offer.</summary>
    void ShowCrane(Vector3 worldPoint);

    /// <summary>Closes the tutorial only when it is open.</summary>
    void CloseIfOpen();
}

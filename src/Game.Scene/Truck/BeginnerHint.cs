using System.Numerics;
using Game.Core;

namespace Game.Scene;

/// <summary>
/// The three lessons of the tutorial hand as the scene gives them: the first floor's unlock
/// button, the first product in the truck and the crane offer. Each opens the hand and points it,
/// through the hand the boot puts in.
/// </summary>
public static class BeginnerHint
{
    private static readonly Seam<IBeginnerHand> hand = new();

    public static void Use(IBeginnerHand? beginnerHand) => hand.Use(beginnerHand);

    public static void ShowUnlock(Vector3 worldPoint) => hand.Current?.ShowUnlock(worldPoint);

    /// <summary>Without a product to point at, the window opens and its hand stays where it was.</summary>
    public static void ShowDrag(Vector3? worldPoint) => hand.Current?.ShowDrag(worldPoint);

    public static void ShowCrane(Vector3 worldPoint) => hand.Current?.ShowCrane(worldPoint);

    /// <summary>Closes the window only when it is open, so a drag without a tutorial builds no window.</summary>
    public static void CloseIfOpen() => hand.Current?.CloseIfOpen();
}

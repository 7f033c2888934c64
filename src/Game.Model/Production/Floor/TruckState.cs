namespace Game.Model;

/// <summary>
/// The delivery truck of one floor. The truck view writes Ready, Uninst and Quit; the floor writes
/// Enter when it makes the batch.
/// </summary>
public enum TruckState
{
    None = 0,
    Ready = 1,
    Enter = 2,
    Uninst = 3,
    Quit = 4,
}

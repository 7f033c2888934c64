using Engine;
using Game.Harness;
using Game.Scene;
using Game.Tests.Production;

namespace Game.Tests.Scene;

/// <summary>Boots the game on a store where the given floors are already open, as an earlier run left them.</summary>
internal static class SceneFixture
{
    public static GameHarness PlayWithFloors(params (int FloorId, int Level)[] floors) =>
        Economy.Play(StoreWith(floors));

    public static MemoryKeyValueStore StoreWith(params (int FloorId, int Level)[] floors)
    {
        var values = new List<(string, object)> { ("FLOOR_Unlock_Beginner", false), ("FLOOR_Truck_Beginner", false), ("FLOOR_Crane_Beginner", false) };
        values.AddRange(floors.Select(f => (Economy.LevelKey(f.FloorId), (object)f.Level)));
        return Economy.Store([.. values]);
    }

    public static FactoryView CurrentView => FactoryViewMgr.Instance.CurrentFactoryView!;

    public static FloorView FloorView(int floorId) => CurrentView.GetFloorViewWithID(floorId)!;
}

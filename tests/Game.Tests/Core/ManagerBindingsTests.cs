/*
 * Plays the game, then takes one manager or scene view at a time through clearing and registering
 * again, counting its handlers on the bus after each step. The theory passes a name, Owner turns
 * it into the live singleton with its two methods, and HandlersOf counts the handlers in the
 * broadcast table that belong to that object.
 */
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;

namespace Game.Tests.Core;

/// <summary>What a manager or scene view registers in InitMsg, its ClearMsg removes, all of it.</summary>
[Collection("Host")]
public sealed class ManagerBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each theory case, so every owner is checked in a freshly
    /// started game.
    /// </summary>
    private readonly GameHarness game = GameHarness.Play();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Names stand in for the objects, since the test cases are listed apart from the game that
    /// each one starts.
    /// </summary>
    public static TheoryData<string> Owners() =>
    [
        nameof(FactoryMgr), nameof(AchievementMgr), nameof(ShopMgr), nameof(MissionMgr), nameof(TaskMgr),
        nameof(RateMgr), nameof(CEOMgr), nameof(BoostMgr), nameof(FactoryViewMgr), nameof(CameraViewMgr),
    ];

    [Theory]
    [MemberData(nameof(Owners))]
    public void ClearMsgRemovesEveryHandlerInitMsgAdded(string name)
    {
        var (owner, initMsg, clearMsg) = Owner(name);
        if (name == nameof(TaskMgr))
        {
            // The game never starts the task manager; here it is started the way its Init would.
            initMsg();
        }

        var registered = HandlersOf(owner);
        // Without this an owner with no handlers would pass the checks below trivially.
        Assert.True(registered > 0, name + " registered nothing");

        clearMsg();
        Assert.Equal(0, HandlersOf(owner));

        initMsg();
        // Registering again must give the same count: fewer means a handler was not restored, more
        // means one was added twice.
        Assert.Equal(registered, HandlersOf(owner));
    }

    /// <summary>
    /// A name added to Owners needs an arm here as well, or its case ends in the exception below.
    /// </summary>
    private static (object Owner, Action InitMsg, Action ClearMsg) Owner(string name) => name switch
    {
        nameof(FactoryMgr) => (FactoryMgr.Instance, FactoryMgr.Instance.InitMsg, FactoryMgr.Instance.ClearMsg),
        nameof(AchievementMgr) => (AchievementMgr.Instance, AchievementMgr.Instance.InitMsg, AchievementMgr.Instance.ClearMsg),
        nameof(ShopMgr) => (ShopMgr.Instance, ShopMgr.Instance.InitMsg, ShopMgr.Instance.ClearMsg),
        nameof(MissionMgr) => (MissionMgr.Instance, MissionMgr.Instance.InitMsg, MissionMgr.Instance.ClearMsg),
        nameof(TaskMgr) => (TaskMgr.Instance, TaskMgr.Instance.InitMsg, TaskMgr.Instance.ClearMsg),
        nameof(RateMgr) => (RateMgr.Instance, RateMgr.Instance.InitMsg, RateMgr.Instance.ClearMsg),
        nameof(CEOMgr) => (CEOMgr.Instance, CEOMgr.Instance.InitMsg, CEOMgr.Instance.ClearMsg),
        nameof(BoostMgr) => (BoostMgr.Instance, BoostMgr.Instance.InitMsg, BoostMgr.Instance.ClearMsg),
        nameof(FactoryViewMgr) => (FactoryViewMgr.Instance, FactoryViewMgr.Instance.InitMsg, FactoryViewMgr.Instance.ClearMsg),
        nameof(CameraViewMgr) => (CameraViewMgr.Instance, CameraViewMgr.Instance.InitMsg, CameraViewMgr.Instance.ClearMsg),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>Handlers on the bus, over every message, that belong to <paramref name="owner"/>.</summary>
    private static int HandlersOf(object owner) =>
        Send.Instance.broadcastTable.Values.Sum(list => list.Count(handler => ReferenceEquals(handler.Owner(), owner)));
}

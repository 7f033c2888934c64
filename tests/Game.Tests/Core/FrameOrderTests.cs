using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class FrameOrderTests
{
    [Fact]
    public void EachFrameEveryManagerWorksOnceInTheBootsOrderBeforeAnyComponentUpdatesAndWhileLoadingOnlyThePlayTimeCounterDoes()
    {
        // Made before the boot, so first of all components: managers ticked as components' work would come after it.
        StepProbe? probe = null;
        using var game = GameHarness.Boot(prepare: () => probe = new GameObject("Probe").AddComponent<StepProbe>());
        var order = Launch.FrameOrder;

        var loadingFrames = 0;
        while (!GameHarness.InPlay)
        {
            var before = FrameStep.RunsSoFar;
            game.Frames(1);
            // Until play starts only the steps that run from the first frame work, each once.
            Assert.All(order, step => Assert.Equal(step.FromFirstFrame, step.LastRun > before));
            Assert.Equal(order.Count(step => step.FromFirstFrame), FrameStep.RunsSoFar - before);
            loadingFrames++;
        }

        Assert.True(loadingFrames > 1, "the tables load over several frames");
        for (var frame = 0; frame < 3; frame++)
        {
            var before = FrameStep.RunsSoFar;
            game.Frames(1);

            Assert.Equal(order.Count, FrameStep.RunsSoFar - before);
            Assert.Equal(order.Select(step => step.Name), order.OrderBy(step => step.LastRun).Select(step => step.Name));
            Assert.All(order, step => Assert.True(step.LastRun > before, step.Name + " did not work this frame"));
            Assert.Equal(FrameStep.RunsSoFar, probe!.SeenInUpdate);
        }

        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Notes, in its Update, how far the managers' steps have run.</summary>
    private sealed class StepProbe : MonoBehaviour
    {
        public long SeenInUpdate { get; private set; }

        protected override void Update() => SeenInUpdate = FrameStep.RunsSoFar;
    }
}

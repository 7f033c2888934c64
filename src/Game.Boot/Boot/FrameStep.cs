namespace Game.Core;

/// <summary>
/// One manager's work in a frame, as a row of the boot's frame order: what it is called, whether
/// it waits for play to start or runs from the first frame (while the tables load), and when it
/// last did its work.
/// </summary>
public sealed class FrameStep
{
    // Every step's runs in one sequence: comparing two steps' stamps says which ran first.
    private static long runs;

    private readonly Action update;

    private FrameStep(string name, bool fromFirstFrame, Action update)
    {
        Name = name;
        FromFirstFrame = fromFirstFrame;
        this.update = update;
        Tick = Run;
    }

    public string Name { get; }

    public bool FromFirstFrame { get; }

    /// <summary>What the host calls once a frame; made once, so a frame allocates nothing for it.</summary>
    public Action Tick { get; }

    /// <summary>The place of this step's last finished work in the sequence of all steps' runs; 0 before its first.</summary>
    public long LastRun { get; private set; }

    /// <summary>How many times any step has finished its work in this process: the latest stamp handed out.</summary>
    public static long RunsSoFar => runs;

    public static FrameStep FromStart(string name, Action update) => new(name, true, update);

    /// <summary>Runs only once the main state has started play; until then the frame skips it.</summary>
    public static FrameStep OncePlaying(string name, Action update) => new(name, false, update);

    private void Run()
    {
        if (!FromFirstFrame && BattleMgr.Instance.state != BattleState.Game)
        {
            return;
        }

        update();
        LastRun = ++runs;
    }
}

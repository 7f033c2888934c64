namespace Game.Core;

/// <summary>
/// One manager's work in a frame, as a row of the boot's frame order: what it is called, and
/// whether it waits for play to start or runs from the first frame, while the tables load.
/// </summary>
public sealed class FrameStep
{
    private FrameStep(string name, bool fromFirstFrame, Action tick)
    {
        Name = name;
        FromFirstFrame = fromFirstFrame;
        Tick = tick;
    }

    public string Name { get; }

    public bool FromFirstFrame { get; }

    /// <summary>What the host calls once a frame; made once, so a frame allocates nothing for it.</summary>
    public Action Tick { get; }

    public static FrameStep FromStart(string name, Action update) => new(name, true, update);

    /// <summary>Runs only once the main state has started play; until then the frame skips it.</summary>
    public static FrameStep OncePlaying(string name, Action update) =>
        new(name, false, () =>
        {
            if (BattleMgr.Instance.state == BattleState.Game)
            {
                update();
            }
        });
}

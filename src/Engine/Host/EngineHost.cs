namespace Engine;

/// <summary>
/// The frame loop. One frame: input, UI pointer routing, pending Starts, the game's systems
/// (in the order added), Updates (creation order), routines, tweens, animators, LateUpdates,
/// teardown, end-of-frame systems; the backend then draws.
/// </summary>
public static class EngineHost
{
    private static readonly List<Action>[] systems = [.. Enum.GetValues<FramePhase>().Select(static _ => new List<Action>())];
    private static bool quitting;

    /// <summary>Raised after the behaviours heard about a focus change.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised after the behaviours heard about quitting; the store commits here.</summary>
    public static event Action? Quitting;

    public static bool HasFocus { get; private set; } = true;

    /// <summary>
    /// The host keeps running frames while its window has no focus or is minimised (the desktop
    /// does; a phone suspends the app): losing the focus is then not leaving.
    /// </summary>
    public static bool RunsInBackground { get; set; }

    public static bool IsQuitting => quitting;

    public static void AddSystem(FramePhase phase, Action tick) => systems[(int)phase].Add(tick);

    public static void RemoveSystem(FramePhase phase, Action tick) => systems[(int)phase].Remove(tick);

    /// <summary>The longest step one frame moves frame time by, in seconds.</summary>
    public const float MaxFrameStep = 0.1f;

    /// <param name="unscaledDeltaTime">Real seconds since the last frame; a longer gap than <see cref="MaxFrameStep"/> moves frame time by the cap only.</param>
    public static void Frame(float unscaledDeltaTime)
    {
        // A window held by its title bar, a stall in the disk or the debugger, or a laptop lid
        // closed and opened hands over one gap of seconds or hours. As a single step it would
        // throw tweens past their ends, send cranes and boxes through walls and fire every
        // routine's wait at once; cut to the cap, the game just runs slower for that frame.
        // Timers that must count real time away (unlocks, offline income, boosts' end times)
        // read the wall clock, which the cap leaves alone.
        var real = MathF.Max(0f, unscaledDeltaTime);
        Time.Advance(MathF.Min(real, MaxFrameStep), real);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        RunStarts();
        RunSystems(FramePhase.Update);
        RunUpdates(late: false);
        Routines.Tick();
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Animators);
        RunUpdates(late: true);
        World.FlushDestroyed();
        World.CompactBehaviours();
        RunSystems(FramePhase.EndOfFrame);
    }

    public static void SetFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        foreach (var mb in World.Behaviours.ToArray())
        {
            if (mb != null && mb.Hooks.Focus && mb.isActiveAndEnabled)
            {
                Guard(() => mb.CallFocus(hasFocus));
            }
        }

        FocusChanged?.Invoke(hasFocus);
    }

    public static void Quit()
    {
        if (quitting)
        {
            return;
        }

        quitting = true;
        foreach (var mb in World.Behaviours.ToArray())
        {
            if (mb != null && mb.Hooks.Quit && mb.isActiveAndEnabled)
            {
                Guard(mb.CallQuit);
            }
        }

        Quitting?.Invoke();
    }

    /// <summary>Destroys the scene and every static a boot created. Test code and tools only.</summary>
    public static void ResetForTests()
    {
        World.Reset();
        Routines.Reset();
        StaticRegistry.ResetAll();
        Time.Reset();
        Input.Reset();
        AudioOutput.Reset();
        Platform.Reset();
        foreach (var list in systems)
        {
            list.Clear();
        }

        FocusChanged = null;
        Quitting = null;
        quitting = false;
        HasFocus = true;
        RunsInBackground = false;
        Clock.Current = new SystemClock();
    }

    private static void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            Guard(list[i]);
        }
    }

    private static void RunStarts()
    {
        var list = World.Behaviours;
        // Starts may create objects whose Start also runs this frame, as before their first Update.
        for (var i = 0; i < list.Count; i++)
        {
            var mb = list[i];
            if (mb != null && !mb.started && mb.isActiveAndEnabled)
            {
                mb.CallStart();
            }
        }
    }

    private static void RunUpdates(bool late)
    {
        var list = World.Behaviours;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var mb = list[i];
            if (mb == null || !mb.started || !mb.isActiveAndEnabled)
            {
                continue;
            }

            if (late ? !mb.Hooks.LateUpdate : !mb.Hooks.Update)
            {
                continue;
            }

            try
            {
                if (late)
                {
                    mb.CallLateUpdate();
                }
                else
                {
                    mb.CallUpdate();
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}

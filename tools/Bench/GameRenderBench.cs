using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.RaylibBackend;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.UI;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The real game booted and seeded at 0 (the idle screen), 1, 5, 10 and 30 floors, drawn by the
/// real backend, against a bare loop of the native library drawing as many primitives and texts
/// in the same run: frame median and p95 uncapped, CPU seconds per wall second at the 60 cap
/// (idle, resting and busy, focused, in the background and minimised), the frame times of a
/// minute of ten working floors at the cap, draws per frame, bytes allocated per frame, and
/// start-up to the first frame and to play; every measurement runs in a fresh process. Needs a
/// display: run it under xvfb-run on a server, where the GPU is emulated on the CPU.
/// </summary>
public sealed class GameRenderBench : IBench
{
    private const double CappedSeconds = 6;
    private const int UncappedFrames = 240;

    // Bytes are counted over frames of their own once every floor has been through its first
    // deliveries: the first sales fill the pools (floating cash texts, product records, texts
    // baked for the first time), which is start-up, not steady play.
    private const float SteadyAfterSeconds = 20f;
    private const int FrameRate = 60;
    private const int WarmFrames = 150;

    // A minute of ten working floors at the cap, every frame's time kept.
    private const double SteadySeconds = 60;

    // A frame that takes half as long again as the cap's is a hitch the player sees.
    private const double HitchFactor = 1.5;

    public string Name => "game-render";

    public void Run(BenchReport report)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine(Name + ": skipped, no display (run it under xvfb-run)");
            return;
        }

        Console.WriteLine(Name + ": quality " + QualityOfRun().Describe());
        var only = Environment.GetEnvironmentVariable("STACKWORKS_BENCH_FLOORS");
        if (only == null)
        {
            Idle(report);
            Resting(report);
            Floors(report, [1, 5, 10, 30]);
            Steady(report);
            StartUps(report);
            return;
        }

        if (only == "soak")
        {
            Soak(report);
        }
        else if (only == "idle")
        {
            Idle(report);
        }
        else if (only == "resting")
        {
            Resting(report);
        }
        else if (only == "steady")
        {
            Steady(report);
        }
        else if (only == "start-up")
        {
            StartUps(report);
        }
        else
        {
            Floors(report, only.Split(',').Select(int.Parse).ToArray());
        }
    }

    private static GraphicsQuality QualityOfRun() =>
        GraphicsQualities.Parse(Environment.GetEnvironmentVariable("STACKWORKS_QUALITY")) ?? GraphicsQuality.Standard;

    // A still screen (nothing moving: the first floor's offer, the beginner's hint seen) and the
    // same with the hint's hand pulsing.
    private void Idle(BenchReport report)
    {
        foreach (var (state, label) in new[] { (WindowState.Focused, "focused"), (WindowState.Unfocused, "background"), (WindowState.Hidden, "minimised") })
        {
            var idle = Measure("capped", 0, (int)state);
            report.Line(Name, "idle, nothing moving, " + label + ": CPU-s per wall-s", idle[0], "s/s");
        }

        report.Line(Name, "idle, the hint's hand pulsing: CPU-s per wall-s", Measure("capped-hint", 0, 0)[0], "s/s");
        report.Line(Name, "idle: bare loop CPU-s per wall-s", Measure("bare-capped", 0, 0)[0], "s/s");
    }

    // The screens a player leaves the game on, each against the bare loop drawing as many meshes
    // and texts: a first game's (one floor open, its truck waiting for the player, the belt
    // running) and a ten-floor factory at its first levels with a crane on every floor.
    private void Resting(BenchReport report)
    {
        foreach (var (kind, floors, label) in new[] { ("capped-resting", 1, "resting, a floor open, its belt running"), ("capped-resting-cranes", 10, "resting, ten floors at level 1 with cranes") })
        {
            var game = Measure(kind, floors, 0);
            var bare = Measure("bare-capped", (int)game[2], (int)game[3]);
            report.Line(Name, label + ": CPU-s per wall-s", game[0], "s/s");
            report.Line(Name, label + ": bare loop CPU-s per wall-s", bare[0], "s/s");
            report.Line(Name, label + ": ratio to bare loop", game[0] / bare[0], "x");
            report.Line(Name, label + ": meshes / texts drawn", (game[2] * 1000) + game[3], "1000m+t");
        }
    }

    /// <summary>A minute of ten working floors at the cap: how steady the frames are, against the cap's frame time.</summary>
    private void Steady(BenchReport report)
    {
        var figures = Measure("capped-steady", 10, 0);
        var at = "10 floors at the cap, " + SteadySeconds + " s: ";
        report.Line(Name, at + "frames", figures[0], "frames");
        report.Line(Name, at + "frame median", figures[1], "ms");
        report.Line(Name, at + "frame p99", figures[2], "ms");
        report.Line(Name, at + "frame p99.9", figures[3], "ms");
        report.Line(Name, at + "longest frame", figures[4], "ms");
        report.Line(Name, at + "frames over " + HitchFactor + "x the cap's", figures[5], "frames");
    }

    private void Floors(BenchReport report, int[] floorCounts)
    {
        foreach (var floors in floorCounts)
        {
            var busy = Measure("capped", floors, (int)WindowState.Focused);
            var background = Measure("capped", floors, (int)WindowState.Unfocused);
            var uncapped = Measure("uncapped", floors, 0);
            var (meshes, texts) = ((int)uncapped[2], (int)uncapped[3]);
            var bareBusy = Measure("bare-capped", meshes, texts);
            var bare = Measure("bare-frames", meshes, texts);
            var at = floors + " floors, ";
            report.Line(Name, at + "fps at the cap", busy[1], "fps");
            report.Line(Name, at + "CPU-s per wall-s at the cap", busy[0], "s/s");
            report.Line(Name, at + "bare loop CPU-s per wall-s", bareBusy[0], "s/s");
            report.Line(Name, at + "background CPU-s per wall-s", background[0], "s/s");
            report.Line(Name, at + "frame median uncapped", uncapped[0], "ms");
            report.Line(Name, at + "frame p95 uncapped", uncapped[1], "ms");
            report.Line(Name, at + "bare loop frame median", bare[0], "ms");
            report.Line(Name, at + "bare loop frame p95", bare[1], "ms");
            report.Line(Name, at + "CPU ms per frame uncapped (all threads)", uncapped[6], "ms");
            report.Line(Name, at + "bare loop CPU ms per frame (all threads)", bare[2], "ms");
            report.Line(Name, at + "frame ratio to bare loop", uncapped[0] / bare[0], "x");
            report.Line(Name, at + "meshes / texts drawn", (meshes * 1000) + texts, "1000m+t");
            report.Line(Name, at + "draws per frame", uncapped[4], "draws");
            report.Line(Name, at + "bytes allocated per frame", uncapped[5], "B");
        }
    }

    /// <summary>
    /// Runs one measurement in a fresh process and returns the figures it prints: the native
    /// library does not take a second window opened in one process well (it may crash in its GL
    /// set-up), and a fresh process keeps one part's caches and heap out of the next one's figures.
    /// </summary>
    private static double[] Measure(string kind, int a, int b)
    {
        for (var attempt = 1; ; attempt++)
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            AddSelf(info);
            info.ArgumentList.Add("--measure");
            info.ArgumentList.Add(kind);
            info.ArgumentList.Add(a.ToString(CultureInfo.InvariantCulture));
            info.ArgumentList.Add(b.ToString(CultureInfo.InvariantCulture));
            using var child = Process.Start(info)!;
            var output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            var last = output.Trim().Split('\n')[^1];
            if (child.ExitCode == 0 && last.StartsWith("figures ", StringComparison.Ordinal))
            {
                return last["figures ".Length..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            }

            Console.WriteLine("game-render: " + kind + " " + a + " " + b + " ended with code " + child.ExitCode + (attempt < 3 ? "; running it again" : "; giving up"));
            if (attempt == 3)
            {
                return [double.NaN, double.NaN, 0, 0, double.NaN, double.NaN, double.NaN];
            }
        }
    }

    /// <summary>The child's side of <see cref="Measure"/>: one measurement, its figures on the last line.</summary>
    public static int MeasureChild(string[] args)
    {
        DesktopApp.Quality = QualityOfRun();
        var kind = args[0];
        var a = int.Parse(args[1], CultureInfo.InvariantCulture);
        var b = int.Parse(args[2], CultureInfo.InvariantCulture);
        double[] figures = kind switch
        {
            "capped" => Capped(a, (WindowState)b, Setup.Busy),
            "capped-hint" => Capped(a, (WindowState)b, Setup.Hint),
            "capped-resting" => Capped(a, (WindowState)b, Setup.Resting),
            "capped-resting-cranes" => Capped(a, (WindowState)b, Setup.RestingCranes),
            "capped-steady" => Steady(a),
            "uncapped" => Uncapped(a),
            "bare-capped" => [BareLoop.CpuPerWallSecond(a, b, CappedSeconds)],
            "bare-frames" => BareLoop.Frames(a, b, UncappedFrames),
            "soak" => SoakFigures(),
            _ => throw new ArgumentException("unknown measurement " + kind),
        };
        Console.WriteLine("figures " + string.Join(' ', figures.Select(f => f.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }

    // Under "dotnet Bench.dll" the program is the host's first argument; as an apphost (the
    // Release build) it is the process itself.
    private static void AddSelf(ProcessStartInfo info)
    {
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath);
        var self = Environment.GetCommandLineArgs()[0];
        if (string.Equals(host, "dotnet", StringComparison.OrdinalIgnoreCase) && self.EndsWith(".dll", StringComparison.Ordinal))
        {
            info.ArgumentList.Add(self);
        }
    }

    private void StartUps(BenchReport report)
    {
        var (first, playable) = StartUp("--game-start-up");
        var (bareFirst, _) = StartUp("--bare-start-up");
        report.Line(Name, "start-up to first frame", first, "ms");
        report.Line(Name, "start-up to playable", playable, "ms");
        report.Line(Name, "bare loop start-up to first frame", bareFirst, "ms");
        report.Line(Name, "playable / bare first frame", playable / bareFirst, "x");
    }

    /// <summary>
    /// Runs in a fresh process: prints milliseconds from process start to the first frame and to
    /// play. The game starts here as the desktop program starts it, not through the harness: a
    /// first run on an empty save in a scratch data folder, the store on disk opened and the
    /// templates parsed on workers while the window opens. The Release build of this program is
    /// self-contained and compiled ahead of time with the runtime's libraries, as the published
    /// game is (see Bench.csproj), so the figure is the machine code a player starts, not the JIT.
    /// </summary>
    public static int StartUpChild(string mode)
    {
        var started = Process.GetCurrentProcess().StartTime;
        double first = 0;
        double playable = 0;
        if (mode == "--bare-start-up")
        {
            first = BareLoop.FirstFrame(started);
        }
        else
        {
            Directory.CreateDirectory(GameHarness.DataFolderPath);
            DataFolder.Override(GameHarness.DataFolderPath);
            GameBoot.Prepare();
            var store = KeyValueStoreHost.OpenInBackground(DataFolder.Path);
            DesktopApp.Run(() =>
            {
                KeyValueStoreHost.Use(store.GetAwaiter().GetResult());
                GameBoot.Boot();
                EngineHost.AddSystem(FramePhase.EndOfFrame, () =>
                {
                    // The first frame counts from when it was shown, as the bare loop's does, not
                    // from the update after it.
                    if (first == 0 && DesktopApp.DrawCount > 0)
                    {
                        first = (DesktopApp.FirstFrameShownAt - started).TotalMilliseconds;
                    }

                    if (playable == 0 && DesktopApp.DrawCount > 0 && Playable())
                    {
                        playable = (DateTime.Now - started).TotalMilliseconds;
                        EngineHost.Quit();
                    }
                });
            });
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{first:0.0} {playable:0.0}"));
        return 0;
    }

    private static (double First, double Playable) StartUp(string mode)
    {
        var firsts = new List<double>();
        var playables = new List<double>();
        for (var run = 0; run < 3; run++)
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            AddSelf(info);
            info.ArgumentList.Add(mode);

            using var child = Process.Start(info)!;
            var lines = child.StandardOutput.ReadToEnd().Trim().Split('\n');
            child.WaitForExit();
            var parts = lines[^1].Split(' ');
            firsts.Add(double.Parse(parts[0], CultureInfo.InvariantCulture));
            playables.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        return (Median(firsts), Median(playables));
    }

    // Play starts when the player's touches reach the game: the loading window has gone, or is
    // fading away and lets them through.
    private static bool Playable() =>
        BattleMgr.Instance.state == BattleState.Game &&
        (LoadingWindow.Instance is not { } loading || !loading.gameObject.activeInHierarchy || !loading.hasOpen);

    /// <summary>Ten floors at the cap for ten minutes: resident memory after the first and the tenth.</summary>
    private void Soak(BenchReport report)
    {
        var figures = Measure("soak", 10, 0);
        report.Line(Name, "10 floors: RSS after 1 minute", figures[0], "MB");
        report.Line(Name, "10 floors: RSS after 10 minutes", figures[1], "MB");
        report.Line(Name, "10 floors: RSS growth, minute 1 to 10", figures[1] - figures[0], "MB");
    }

    private static double[] SoakFigures()
    {
        DesktopApp.TargetFps = FrameRate;
        var process = Process.GetCurrentProcess();
        var watch = Stopwatch.StartNew();
        long afterOne = 0;
        DesktopApp.Run(() =>
        {
            Boot(10);
            EngineHost.AddSystem(FramePhase.EndOfFrame, () =>
            {
                if (afterOne == 0 && watch.Elapsed.TotalMinutes >= 1)
                {
                    process.Refresh();
                    afterOne = process.WorkingSet64;
                }
                else if (watch.Elapsed.TotalMinutes >= 10)
                {
                    EngineHost.Quit();
                }
            });
        });
        process.Refresh();
        return [afterOne / 1048576.0, process.WorkingSet64 / 1048576.0];
    }

    private static double[] Capped(int floors, WindowState state, Setup setup)
    {
        var warmFrames = 0;
        DesktopApp.TargetFps = FrameRate;
        DesktopApp.ForcedWindowState = state;
        var process = Process.GetCurrentProcess();
        var cpuBefore = TimeSpan.Zero;
        var drawsBefore = 0L;
        var watch = new Stopwatch();
        var phase = 0;
        var meshes = 0;
        var texts = 0;
        DesktopApp.Run(() =>
        {
            Boot(floors, setup);
            EngineHost.AddSystem(FramePhase.EndOfFrame, () =>
            {
                warmFrames += Playable() ? 1 : 0;
                if (phase == 0 && warmFrames >= WarmFrames && Time.unscaledTime > 3f)
                {
                    // Past start-up and the first seconds of play: shadows settled, pools filled,
                    // and the methods of a frame compiled to their final form (the runtime
                    // recompiles a method after some dozens of calls, so a slow loop gets there later).
                    phase = 1;
                    process.Refresh();
                    cpuBefore = process.TotalProcessorTime;
                    drawsBefore = DesktopApp.DrawCount;
                    watch.Restart();
                }
                else if (phase == 1 && watch.Elapsed.TotalSeconds >= CappedSeconds)
                {
                    phase = 2;
                    watch.Stop();
                    process.Refresh();
                    cpuBefore = process.TotalProcessorTime - cpuBefore;
                    drawsBefore = DesktopApp.DrawCount - drawsBefore;
                    meshes = Visible.Meshes();
                    texts = Visible.Texts();
                    EngineHost.Quit();
                }
            });
        });
        DesktopApp.ForcedWindowState = null;
        Teardown();
        return [cpuBefore.TotalSeconds / watch.Elapsed.TotalSeconds, drawsBefore / watch.Elapsed.TotalSeconds, meshes, texts];
    }

    // Each drawn frame's time from the one before it, over a minute past the first seconds of play.
    private static double[] Steady(int floors)
    {
        DesktopApp.TargetFps = FrameRate;
        var times = new List<double>(FrameRate * (int)SteadySeconds * 2);
        var watch = new Stopwatch();
        var lastDrawn = 0L;
        var total = 0.0;
        var warmFrames = 0;
        var started = false;
        DesktopApp.Run(() =>
        {
            Boot(floors);
            EngineHost.AddSystem(FramePhase.EndOfFrame, () =>
            {
                warmFrames += Playable() ? 1 : 0;
                if (!started)
                {
                    if (warmFrames >= WarmFrames && Time.unscaledTime > 3f)
                    {
                        started = true;
                        lastDrawn = DesktopApp.DrawCount;
                        watch.Restart();
                    }

                    return;
                }

                if (DesktopApp.DrawCount != lastDrawn)
                {
                    lastDrawn = DesktopApp.DrawCount;
                    var time = watch.Elapsed.TotalMilliseconds;
                    watch.Restart();
                    times.Add(time);
                    total += time;
                }

                if (total >= SteadySeconds * 1000)
                {
                    EngineHost.Quit();
                }
            });
        });
        Teardown();
        var sorted = times.Order().ToArray();
        var hitch = HitchFactor * 1000.0 / FrameRate;
        return [sorted.Length, sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)], sorted[(int)(sorted.Length * 0.999)], sorted[^1], sorted.Count(t => t > hitch)];
    }

    private static double[] Uncapped(int floors)
    {
        var process = Process.GetCurrentProcess();
        var cpu = TimeSpan.Zero;
        DesktopApp.TargetFps = 0;
        DesktopApp.RedrawEveryFrame = true;
        var times = new double[UncappedFrames];
        var count = -1;
        var watch = new Stopwatch();
        var bytesBefore = 0L;
        var bytes = 0L;
        var bytesFrames = -1;
        var meshes = 0;
        var texts = 0;
        var draws = 0;
        DesktopApp.Run(() =>
        {
            Boot(floors);
            EngineHost.AddSystem(FramePhase.EndOfFrame, () =>
            {
                if (count < 0)
                {
                    if (Playable() && Time.unscaledTime > 3f)
                    {
                        count = 0;
                        process.Refresh();
                        cpu = process.TotalProcessorTime;
                        watch.Restart();
                    }

                    return;
                }

                if (count < UncappedFrames)
                {
                    times[count++] = watch.Elapsed.TotalMilliseconds;
                    watch.Restart();
                    if (count == UncappedFrames)
                    {
                        process.Refresh();
                        cpu = process.TotalProcessorTime - cpu;
                        meshes = Visible.Meshes();
                        texts = Visible.Texts();
                        draws = DesktopApp.LastDrawCalls;
                    }

                    return;
                }

                if (bytesFrames < 0)
                {
                    if (Time.unscaledTime >= SteadyAfterSeconds)
                    {
                        bytesFrames = 0;
                        bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                    }

                    return;
                }

                if (++bytesFrames == UncappedFrames)
                {
                    bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                    EngineHost.Quit();
                }
            });
        });
        DesktopApp.RedrawEveryFrame = false;
        DesktopApp.TargetFps = FrameRate;
        Teardown();
        Array.Sort(times);
        return [times[times.Length / 2], times[(int)(times.Length * 0.95)], meshes, texts, draws, (double)bytes / UncappedFrames, cpu.TotalMilliseconds / UncappedFrames];
    }

    private enum Setup
    {
        /// <summary>Floors at the top level with their cranes: everything working; with none, a still screen.</summary>
        Busy,

        /// <summary>A first start: the beginner's hand points at the first floor's offer.</summary>
        Hint,

        /// <summary>Floors at level 1 without cranes: trucks wait for the player, belts run.</summary>
        Resting,

        /// <summary>Floors at level 1 with their cranes: each crane unloads its truck as it comes.</summary>
        RestingCranes,
    }

    private static void Boot(int floors, Setup setup = Setup.Busy)
    {
        var store = new MemoryKeyValueStore();
        for (var floorId = 1; floorId <= floors; floorId++)
        {
            var factory = ((floorId - 1) / 10) + 1;
            store.Set("FLOOR_LEVEL_" + floorId + "_" + factory, StoredValue.FromInt(setup is Setup.Resting or Setup.RestingCranes ? 1 : 25));
            if (setup != Setup.Resting)
            {
                store.Set("CRANE_UNLOCK_" + floorId + "_" + factory, StoredValue.FromInt(0));
            }
        }

        if (setup != Setup.Hint)
        {
            store.Set(TipMgr.FLOOR_Unlock_Beginner, StoredValue.FromInt(0));
        }

        // The real start-up through the one harness, inside the window's loop: the desktop backend
        // then drives the frames and the screen; the log is not kept, so a long run stays flat.
        GameHarness.Boot(store).Dispose();
    }

    private static void Teardown() => EngineHost.ResetForTests();

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>What the game drew in its last frame, for the bare loop to draw as much.</summary>
    private static class Visible
    {
        public static int Meshes()
        {
            var count = 0;
            foreach (var renderer in Engine.Object.FindObjectsOfType<MeshRenderer>())
            {
                count += renderer.enabled && renderer.gameObject.activeInHierarchy ? 1 : 0;
            }

            return count;
        }

        public static int Texts()
        {
            var count = 0;
            foreach (var command in UiSystem.DrawList.Commands)
            {
                count += command.Kind == UiDrawKind.Text ? 1 : 0;
            }

            return count;
        }
    }
}

/// <summary>
/// The yardstick: the native library alone, drawing lit-free cubes and texts the plain way, one
/// call each, in a window of the game's size with the game's multisampling.
/// </summary>
internal static class BareLoop
{
    public static double CpuPerWallSecond(int meshes, int texts, double seconds)
    {
        Open(60);
        var process = Process.GetCurrentProcess();
        var scene = new BareScene(meshes, texts);
        for (var i = 0; i < 60; i++)
        {
            scene.Frame();
        }

        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            scene.Frame();
        }

        process.Refresh();
        var result = (process.TotalProcessorTime - cpu).TotalSeconds / watch.Elapsed.TotalSeconds;
        scene.Dispose();
        Raylib.CloseWindow();
        return result;
    }

    public static double[] Frames(int meshes, int texts, int frames)
    {
        Open(0);
        var process = Process.GetCurrentProcess();
        var scene = new BareScene(meshes, texts);
        for (var i = 0; i < 30; i++)
        {
            scene.Frame();
        }

        var times = new double[frames];
        var watch = new Stopwatch();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            scene.Frame();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }

        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds / frames;
        scene.Dispose();
        Raylib.CloseWindow();
        Array.Sort(times);
        return [times[frames / 2], times[(int)(frames * 0.95)], cpuMs];
    }

    public static double FirstFrame(DateTime started)
    {
        Open(60);
        var scene = new BareScene(1, 1);
        scene.Frame();
        var first = (DateTime.Now - started).TotalMilliseconds;
        scene.Dispose();
        Raylib.CloseWindow();
        return first;
    }

    private static void Open(int fps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(DesktopApp.Quality.Multisampled() ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DesktopApp.DefaultWidth, DesktopApp.DefaultHeight, "bare loop");
        Raylib.SetTargetFPS(fps);
    }

    private sealed class BareScene : IDisposable
    {
        private readonly Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
        private readonly Material material = Raylib.LoadMaterialDefault();
        private readonly Matrix4x4[] transforms;
        private readonly int texts;
        private Camera3D camera = new(new Vector3(0f, 20f, -20f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

        public BareScene(int meshes, int texts)
        {
            this.texts = texts;
            transforms = new Matrix4x4[meshes];
            var side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(meshes)));
            for (var i = 0; i < meshes; i++)
            {
                transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % side) - (side / 2f), 0f, (i / side) - (side / 2f)));
            }
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var transform in transforms)
            {
                Raylib.DrawMesh(cube, material, transform);
            }

            Raylib.EndMode3D();
            for (var i = 0; i < texts; i++)
            {
                Raylib.DrawText("12.5K", 10 + (i % 8 * 60), 10 + (i / 8 * 24), 20, Raylib_cs.Color.Black);
            }

            Raylib.EndDrawing();
        }

        public void Dispose() => Raylib.UnloadMesh(cube);
    }
}

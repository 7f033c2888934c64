/*
 * Times a synthetic scene drawn by the desktop backend, once per graphics quality, and reports
 * wall time, CPU time and allocated bytes per frame. The public Run checks for a display, then
 * calls the private one for each quality. That one builds the scene in the callback given to
 * DesktopApp.Run and adds an end-of-frame system that counts frames, starts measuring after the
 * warm-up and quits when enough frames are in. Quality and frame cap are static settings, so each
 * run sets them first and puts fixed values back before it reports.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Bench;

/// <summary>
/// Cost of one windowed frame of a busy factory scene: three factories of ten floors of lit,
/// shadowed primitives with colliders, floating texts, particles and a HUD. Needs a display
/// (run under xvfb-run on a server; there the GPU is emulated on the CPU, so absolute times
/// are far above a real machine's). Steady frames should allocate next to nothing.
/// </summary>
public sealed class RenderBench : IBench
{
    private const int WarmupFrames = 30;
    private const int Frames = 300;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        // On Linux either an X11 or a Wayland display will do, so the run is skipped only when
        // both variables are unset or empty.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine(Name + ": skipped, no display (run it under xvfb-run)");
            return;
        }

        foreach (var quality in Enum.GetValues<GraphicsQuality>())
        {
            Run(report, quality);
        }
    }

    private void Run(BenchReport report, GraphicsQuality quality)
    {
        // Starts from a reset host: objects or an end-of-frame system left by an earlier run would
        // add to this one's figures.
        EngineHost.ResetForTests();
        DesktopApp.Quality = quality;
        var frames = 0;
        var bytesBefore = 0L;
        var watch = new Stopwatch();
        var renderers = 0;
        var cpuBefore = TimeSpan.Zero;
        var cpu = TimeSpan.Zero;
        // Zero lifts the frame cap; at 60 the time per frame could not fall below about 16.7 ms,
        // however cheap the scene.
        DesktopApp.TargetFps = 0;
        DesktopApp.Run(() =>
        {
            renderers = BuildScene();
            EngineHost.AddSystem(FramePhase.EndOfFrame, () =>
            {
                frames++;
                // Measuring starts at the end of frame 30 and stops at the end of frame 330, so
                // the watch spans 300 whole frames, the number the totals are divided by.
                if (frames == WarmupFrames)
                {
                    // Collects the garbage of scene building and warm-up now, so that it is less
                    // likely to be collected during the timed frames.
                    GC.Collect();
                    bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                    // Processor time sums all threads of the process and can exceed the wall time,
                    // while the byte counter covers this thread alone.
                    cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
                    watch.Restart();
                }
                else if (frames == WarmupFrames + Frames)
                {
                    watch.Stop();
                    cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
                    EngineHost.Quit();
                }
            });
        });
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        DesktopApp.TargetFps = 60;
        EngineHost.ResetForTests();

        DesktopApp.Quality = GraphicsQuality.Standard;
        var label = renderers + " renderers, " + quality.ToString().ToLowerInvariant() + " quality: ";
        report.Line(Name, label + "ms per frame", watch.Elapsed.TotalMilliseconds / Frames, "ms");
        report.Line(Name, label + "CPU ms per frame (all threads)", cpu.TotalMilliseconds / Frames, "ms");
        report.Line(Name, label + "bytes allocated per frame", (double)bytes / Frames, "B");
    }

    private static int BuildScene()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.transform.position = new Vector3(0f, 14f, -8f);
        camera.transform.rotation = Rotation.Euler(45f, 0f, 0f);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotation.Euler(50f, 35f, 0f);

        // Counts cubes only, not labels, particles or HUD rows: one slab and 12 products a floor
        // give 3 * 10 * 13 = 390, the number in the result labels.
        var count = 0;
        for (var factory = 0; factory < 3; factory++)
        {
            for (var floor = 0; floor < 10; floor++)
            {
                var origin = new Vector3(factory * 25f, 0f, floor * 4.04f);
                count += Cube(origin + new Vector3(0f, 0.25f, 0f), new Vector3(8f, 0.5f, 1.4f), false);
                for (var product = 0; product < 12; product++)
                {
                    count += Cube(origin + new Vector3(-3.5f + (product * 0.6f), 0.8f, 0f), new Vector3(0.4f), true);
                }

                var label = new GameObject("label").AddComponent<TextMesh>();
                label.text = "+$" + (floor + 1) + ".5K";
                label.transform.position = origin + new Vector3(0f, 2f, 0f);
                // Takes the camera's rotation so that the text lies parallel to the view plane
                // instead of being foreshortened.
                label.transform.rotation = camera.transform.rotation;
            }
        }

        for (var i = 0; i < 2; i++)
        {
            var burst = new GameObject("fx").AddComponent<ParticleBurst>();
            burst.transform.position = new Vector3(i * 2f, 1f, 4f);
            burst.lifetime = 10f;
            burst.Emit(200);
        }

        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        for (var i = 0; i < 20; i++)
        {
            var rt = new GameObject("row " + i).AddComponent<RectTransform>();
            rt.SetParent(canvas.transform, false);
            rt.sizeDelta = new Vector2(900f, 60f);
            // Rows are 70 apart and 60 high, so they do not overlap: row 0 sits at -700 and row 19
            // at 630.
            rt.anchoredPosition = new Vector2(0f, (i * 70f) - 700f);
            rt.gameObject.AddComponent<Image>().cornerRadius = 20f;
            var text = new GameObject("text").AddComponent<RectTransform>();
            text.SetParent(rt, false);
            text.sizeDelta = new Vector2(900f, 60f);
            var label = text.gameObject.AddComponent<Text>();
            label.text = "Row " + i;
            label.fontSize = 40f;
            label.color = Color.black;
        }

        return count;
    }

    /// <summary>
    /// Returns 1 for the one renderer it adds, so that callers can sum the calls into the scene's
    /// count.
    /// </summary>
    private static int Cube(Vector3 position, Vector3 scale, bool collider)
    {
        var go = new GameObject("cube");
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshRenderer>().color = new Color(0.9f, 0.6f, 0.3f);
        if (collider)
        {
            go.AddComponent<BoxCollider>();
        }

        return 1;
    }
}

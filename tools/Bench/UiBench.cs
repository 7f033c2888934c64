using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// One frame of a busy screen: 200 UI elements (panels, buttons, labels, a fading group, a masked
/// scroll list) with the pointer moving, pressing and dragging, plus 100 running tweens. Reports
/// the frame's cost and what it allocates once warm (the aim is nothing).
/// </summary>
public sealed class UiBench : IBench
{
    private const int Frames = 2000;

    public string Name => "ui";

    public void Run(BenchReport report)
    {
        EngineHost.ResetForTests();
        var host = new HeadlessHost();
        var elements = BuildScreen();
        var frame = 0;
        void Step()
        {
            // Hover, then press and drag for a while, then release: every path of the router runs.
            var phase = frame % 40;
            var at = new Vector2(270f + (phase * 2f), 480f + (phase < 20 ? 0f : (phase - 20) * 3f));
            host.PointerMove(at, held: phase >= 10 && phase < 35);
            frame++;
        }

        // Let the runtime settle its compiled code first, so the figures are the steady state.
        for (var i = 0; i < Frames; i++)
        {
            Step();
        }

        var (seconds, bytes) = BenchReport.Measure(Frames, Step);
        report.Line(Name, "frame, " + elements + " elements: time", seconds * 1e6, "us");
        report.Line(Name, "frame, " + elements + " elements: allocated", bytes, "B/frame");
        report.Line(Name, "draw commands per frame", UiSystem.DrawList.Commands.Count, "commands");

        StartTweens();
        (seconds, bytes) = BenchReport.Measure(Frames, Step);
        report.Line(Name, "frame with 100 tweens: time", seconds * 1e6, "us");
        report.Line(Name, "frame with 100 tweens: allocated", bytes, "B/frame");

        // Short tweens started and finished all the time, as flying coins and button pops do.
        var pops = new GameObject("pops").transform;
        void StepWithNewTween()
        {
            pops.TweenScale(1.1f, 0.1f);
            Step();
        }

        for (var i = 0; i < Frames; i++)
        {
            StepWithNewTween();
        }

        (seconds, bytes) = BenchReport.Measure(Frames, StepWithNewTween);
        report.Line(Name, "frame starting a new tween: allocated", bytes, "B/frame");
        EngineHost.ResetForTests();
    }

    private static int BuildScreen()
    {
        var count = 0;
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        count++;
        for (var p = 0; p < 8; p++)
        {
            var panel = Node(canvas, "panel" + p, new Vector2(0f, -800f + (p * 200f)), new Vector2(1000f, 180f));
            panel.gameObject.AddComponent<Image>().cornerRadius = 12f;
            if (p == 3)
            {
                panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.8f;
            }

            count++;
            for (var b = 0; b < 11; b++)
            {
                var button = Node(panel, "button" + b, new Vector2(-450f + (b * 85f), 0f), new Vector2(80f, 120f));
                button.gameObject.AddComponent<Image>();
                button.gameObject.AddComponent<Button>().onClick.AddListener(static () => { });
                var label = Node(button, "label", Vector2.Zero, new Vector2(120f, 40f)).gameObject.AddComponent<Text>();
                label.text = "Lv" + b;
                label.outlineWidth = 2f;
                count += 2;
            }

            var icon = Node(panel, "icon", new Vector2(450f, 0f), new Vector2(60f, 60f)).gameObject.AddComponent<Image>();
            icon.type = ImageType.Filled;
            icon.fillAmount = 0.5f;
            count++;
        }

        var listRect = Node(canvas, "list", new Vector2(0f, 700f), new Vector2(900f, 400f));
        listRect.gameObject.AddComponent<Image>();
        var template = Node(listRect, "row", Vector2.Zero, new Vector2(800f, 100f));
        template.gameObject.AddComponent<Image>();
        Node(template, "label", Vector2.Zero, new Vector2(400f, 50f)).gameObject.AddComponent<Text>().text = "row";
        var list = listRect.gameObject.AddComponent<ScrollList>();
        list.template = template;
        list.Init(static (_, _) => { });
        list.itemCount = 100;
        count += 1 + (2 * list.rowObjects.Count);
        return count;
    }

    private static void StartTweens()
    {
        for (var i = 0; i < 100; i++)
        {
            var target = new GameObject("tweened" + i).transform;
            target.TweenLocalMove(new Vector3(i, 0f, 0f), 1f).SetLoops(-1);
        }
    }

    private static RectTransform Node(Component parent, string name, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        rt.SetParent(parent.transform, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells the backend whether what it would draw now differs from what it drew last, so a still
/// screen is not drawn again. It compares what the renderers read (matrices, colours, texts, the
/// UI's commands) instead of counting writes: code that assigns the same value every frame costs
/// no drawing, and no setter anywhere has to remember to report itself. Shadow casters are told
/// apart by how long they have stood still, so the shadows of the still ones are drawn once.
/// </summary>
internal sealed class DrawChangeTracker
{
    /// <summary>Scans a caster must stand still before its shadow joins the ones drawn once.</summary>
    public const int SettleScans = 30;

    private readonly Dictionary<MeshRenderer, MeshTrack> tracks = new(ReferenceEqualityComparer.Instance);
    private int meshCount;
    private int scan;
    private TextState[] texts = [];
    private int textCount;
    private SpriteState[] sprites = [];
    private int spriteCount;
    private readonly List<UiDrawCommand> ui = new(256);
    private ViewState view;
    private int liveParticles;
    private bool castersChanged;

    /// <summary>Bumped whenever the set of settled casters or one of them changes: their shadows must be drawn again.</summary>
    public int SettledVersion { get; private set; }

    /// <summary>A caster's shadow changed in the last scan (moved, appeared, went away, switched).</summary>
    public bool CastersChanged { get; private set; }

    /// <summary>Casters that cast and have not yet stood still long enough, as of the last scan.</summary>
    public int MovingCasters { get; private set; }

    /// <summary>The mesh renderer has cast the same shadow for <see cref="SettleScans"/> scans, up to the last.</summary>
    public bool IsSettled(MeshRenderer renderer) => tracks.TryGetValue(renderer, out var track) && track.Scan == scan && track.StillScans >= SettleScans;

    /// <summary>
    /// Compares the scene and <paramref name="uiList"/> with the last scan and remembers them; true
    /// when anything that is drawn differs. Call once per engine frame, drawn or not.
    /// </summary>
    public bool Scan(UiDrawList? uiList)
    {
        changeKind = null;
        changeWhat = null;
        changeUi = -1;
        var scene = ScanView();
        SceneWhole |= scene;
        scene |= ScanMeshes();
        var others = ScanTexts();
        others |= ScanSprites();
        others |= ScanParticles();
        SceneWhole |= others;
        scene |= others;
        SceneChanged = scene;
        return ScanUi(uiList) || scene;
    }

    /// <summary>
    /// The last scan found a change outside the UI's commands; when it did not, a picture of the
    /// scene kept from before can stand under the new UI.
    /// </summary>
    public bool SceneChanged { get; private set; }

    private string? changeKind;
    private object? changeWhat;
    private int changeUi = -1;

    /// <summary>
    /// What the last scan found changed first, for finding out why a screen that looks still is
    /// drawn again (builds a string: for tracing, not for every frame).
    /// </summary>
    public string DescribeChange() => changeWhat switch
    {
        null => changeKind ?? "nothing",
        Component c => changeKind + " of " + Describe(c.gameObject),
        _ => changeKind + " " + changeWhat,
    } + (changeUi >= 0 && changeUi < ui.Count ? " " + ui[changeUi].Kind + " '" + (ui[changeUi].Text ?? ui[changeUi].Sprite?.name ?? "") + "' at " + ui[changeUi].ScreenRect : "");

    private void NoteUi(int index)
    {
        if (changeKind == null)
        {
            changeKind = "UI";
            changeUi = index;
        }
    }

    private static string Describe(GameObject gameObject)
    {
        var path = gameObject.name;
        for (var t = gameObject.transform.parent; t != null; t = t.parent)
        {
            path = t.gameObject.name + "/" + path;
        }

        return path;
    }

    private void Note(string kind, object? what)
    {
        if (changeKind == null)
        {
            changeKind = kind;
            changeWhat = what;
        }
    }

    private const int MaxRepainted = 256;
    private readonly List<MeshRenderer> repainted = [];

    /// <summary>
    /// Since <see cref="SceneDrawn"/>: a change that may show anywhere in the picture of the scene
    /// (a move, the camera, a renderer come or gone, texts, sprites, particles).
    /// </summary>
    public bool SceneWhole { get; private set; } = true;

    /// <summary>
    /// Since <see cref="SceneDrawn"/>: renderers that changed only how they look, in place; when
    /// <see cref="SceneWhole"/> is false, drawing the pixels they cover again brings the picture
    /// up to date. A renderer may appear more than once.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Repainted => repainted;

    /// <summary>The backend drew what the scans found: start collecting again.</summary>
    public void SceneDrawn()
    {
        SceneWhole = false;
        repainted.Clear();
    }

    /// <summary>The whole picture is to be drawn again, as of now; the still shadows, which did not change, are kept.</summary>
    public void RedrawWhole() => SceneWhole = true;

    /// <summary>Forgets everything, so the next scan reports a change (a new window, a lost frame).</summary>
    public void Invalidate()
    {
        view = default;
        meshCount = 0;
        tracks.Clear();
        textCount = 0;
        spriteCount = 0;
        ui.Clear();
        liveParticles = -1;
        SettledVersion++;
        SceneWhole = true;
    }

    private bool ScanView()
    {
        var camera = Camera.main;
        var light = Light.main;
        var now = new ViewState
        {
            Camera = camera,
            CameraWorld = camera != null ? camera.transform.WorldMatrix : default,
            Lens = camera != null ? new Vector3(camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane) : default,
            Background = camera?.backgroundColor ?? default,
            Light = light,
            LightWorld = light != null ? light.transform.WorldMatrix : default,
            LightColor = light != null ? light.color : default,
            LightIntensity = light?.intensity ?? 0f,
            Ambient = RenderSettings.ambientLight,
            ScreenWidth = Screen.width,
            ScreenHeight = Screen.height,
        };
        if (now.Equals(view))
        {
            return false;
        }

        Note("camera or light", null);
        view = now;
        return true;
    }

    private bool ScanMeshes()
    {
        var set = SceneRegistry.MeshRenderers;
        var count = set.Count;
        scan++;
        var changed = count != meshCount;
        if (changed)
        {
            Note("number of meshes", null);
            SceneWhole = true;
        }

        castersChanged = false;
        var moving = 0;
        for (var i = 0; i < count; i++)
        {
            var r = set[i];
            var casts = r.enabled && r.castShadows && r.color.a > 0f;
            var now = new MeshState
            {
                World = r.transform.WorldMatrix,
                Color = r.color,
                Texture = r.texture,
                Offset = r.textureOffset,
                Scale = r.textureScale,
                Mesh = r.mesh,
                Enabled = r.enabled,
                Casts = casts,
            };

            // By renderer, not by slot: the set moves its last member into a freed slot, and a
            // still caster moved so must not look new (that would draw all still shadows again
            // whenever anything leaves the scene).
            ref var track = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, r, out var known);
            track.Scan = scan;
            ref var was = ref track.State;
            if (known && now.Equals(was))
            {
                NoteStill(ref track.StillScans, casts, ref moving);
                continue;
            }

            changed = true;
            Note("mesh", r);
            var wasCasting = known && was.Casts;
            var shadowChanged = !known || casts != wasCasting || (casts && (was.Mesh != now.Mesh || was.World != now.World));
            // A renderer that only looks different (colour, texture, its scroll) stays within the
            // pixels it covered: those can be drawn again alone. Anything else may touch any pixel.
            if (known && was.World == now.World && was.Mesh == now.Mesh && was.Enabled == now.Enabled && was.Casts == now.Casts)
            {
                // Many frames undrawn (a window in the background) would pile up: past a point the
                // whole picture is as cheap.
                if (repainted.Count < MaxRepainted)
                {
                    repainted.Add(r);
                }
                else
                {
                    SceneWhole = true;
                }
            }
            else
            {
                SceneWhole = true;
            }

            was = now;
            if (!shadowChanged)
            {
                NoteStill(ref track.StillScans, casts, ref moving);
                continue;
            }

            castersChanged |= casts || wasCasting;
            if (known && track.StillScans >= SettleScans && wasCasting)
            {
                SettledVersion++;
            }

            track.StillScans = 0;
            if (casts)
            {
                moving++;
            }
        }

        // Renderers not met in this scan have left the scene; a still caster among them takes its shadow along.
        if (tracks.Count > count)
        {
            foreach (var (r, track) in tracks)
            {
                if (track.Scan == scan)
                {
                    continue;
                }

                if (track.State.Casts)
                {
                    castersChanged = true;
                    if (track.StillScans >= SettleScans)
                    {
                        SettledVersion++;
                    }
                }

                tracks.Remove(r);
            }
        }

        meshCount = count;
        CastersChanged = castersChanged;
        MovingCasters = moving;
        return changed;
    }

    private void NoteStill(ref int still, bool casts, ref int moving)
    {
        if (still >= SettleScans)
        {
            return;
        }

        still++;
        if (!casts)
        {
            return;
        }

        if (still == SettleScans)
        {
            // It now belongs with the shadows drawn once; the moving ones no longer draw it.
            SettledVersion++;
            castersChanged = true;
        }
        else
        {
            moving++;
        }
    }

    private bool ScanTexts()
    {
        var set = SceneRegistry.TextMeshes;
        var count = set.Count;
        Grow(ref texts, count);
        var changed = count != textCount;
        if (changed)
        {
            Note("number of 3D texts", null);
        }

        for (var i = 0; i < count; i++)
        {
            var t = set[i];
            ref var was = ref texts[i];
            if (!changed && i < textCount && ReferenceEquals(was.Mesh, t) && was.Enabled == t.enabled &&
                string.Equals(was.Text, t.text, StringComparison.Ordinal) && was.FontSize == t.fontSize &&
                was.CharacterSize == t.characterSize && was.Color == t.color && was.Anchor == t.anchor &&
                was.World == t.transform.WorldMatrix)
            {
                continue;
            }

            changed = true;
            Note("3D text", t);
            was = new TextState
            {
                Mesh = t,
                Enabled = t.enabled,
                Text = t.text,
                FontSize = t.fontSize,
                CharacterSize = t.characterSize,
                Color = t.color,
                Anchor = t.anchor,
                World = t.transform.WorldMatrix,
            };
        }

        ClearPast(texts, count, textCount);
        textCount = count;
        return changed;
    }

    private bool ScanSprites()
    {
        var set = SceneRegistry.SpriteRenderers;
        var count = set.Count;
        Grow(ref sprites, count);
        var changed = count != spriteCount;
        if (changed)
        {
            Note("number of sprites", null);
        }

        for (var i = 0; i < count; i++)
        {
            var s = set[i];
            var now = new SpriteState
            {
                Renderer = s,
                Enabled = s.enabled,
                Sprite = s.sprite,
                Color = s.color,
                Size = s.size,
                World = s.transform.WorldMatrix,
            };
            ref var was = ref sprites[i];
            if (i < spriteCount && now.Equals(was))
            {
                continue;
            }

            changed = true;
            Note("sprite", s);
            was = now;
        }

        ClearPast(sprites, count, spriteCount);
        spriteCount = count;
        return changed;
    }

    private bool ScanParticles()
    {
        var bursts = SceneRegistry.ParticleBursts;
        var live = 0;
        for (var i = 0; i < bursts.Count; i++)
        {
            live += bursts[i].particleCount;
        }

        // Live particles move every frame; the frame after the last one died must clear it away.
        var changed = live > 0 || liveParticles != 0;
        if (changed)
        {
            Note("particles", null);
        }

        liveParticles = live;
        return changed;
    }

    private bool ScanUi(UiDrawList? list)
    {
        var commands = list?.Commands;
        var count = commands?.Count ?? 0;
        var changed = count != ui.Count;
        if (changed)
        {
            Note("number of UI commands", null);
        }

        for (var i = 0; i < count; i++)
        {
            var command = commands![i];
            if (!changed && UiDrawCommand.SameDrawing(command, ui[i]))
            {
                continue;
            }

            NoteUi(i);
            if (i < ui.Count)
            {
                ui[i] = command;
            }
            else
            {
                ui.Add(command);
            }

            changed = true;
        }

        if (ui.Count > count)
        {
            ui.RemoveRange(count, ui.Count - count);
        }

        return changed;
    }
    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }

    // Drops references to components that left, so the tracker does not keep them alive.
    private static void ClearPast<T>(T[] array, int count, int oldCount)
    {
        if (oldCount > count)
        {
            Array.Clear(array, count, oldCount - count);
        }
    }

    private record struct ViewState(
        Camera? Camera,
        Matrix4x4 CameraWorld,
        Vector3 Lens,
        Color Background,
        Light? Light,
        Matrix4x4 LightWorld,
        Color LightColor,
        float LightIntensity,
        Color Ambient,
        int ScreenWidth,
        int ScreenHeight);

    private struct MeshTrack
    {
        public MeshState State;
        public int StillScans;
        public int Scan;
    }

    private record struct MeshState(
        Matrix4x4 World,
        Color Color,
        Sprite? Texture,
        Vector2 Offset,
        Vector2 Scale,
        PrimitiveType Mesh,
        bool Enabled,
        bool Casts);

    private record struct TextState(
        TextMesh? Mesh,
        bool Enabled,
        string? Text,
        int FontSize,
        float CharacterSize,
        Color Color,
        TextAnchor Anchor,
        Matrix4x4 World);

    private record struct SpriteState(
        SpriteRenderer? Renderer,
        bool Enabled,
        Sprite? Sprite,
        Color Color,
        float Size,
        Matrix4x4 World);
}

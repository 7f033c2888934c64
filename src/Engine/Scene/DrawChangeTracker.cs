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
    private int drawnScan = -1;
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

    // Many frames undrawn (a window in the background) pile changes up: past these the whole
    // picture is as cheap as its parts.
    private const int MaxRepainted = 256;
    private const int MaxMoves = 1024;
    private const int MaxChangedBillboards = 256;
    private readonly List<MeshRenderer> repainted = [];
    private readonly List<MeshMove> moves = [];
    private readonly List<TextMesh> changedTexts = [];
    private readonly List<SpriteRenderer> changedSprites = [];

    /// <summary>
    /// Since <see cref="SceneDrawn"/>: a change that may show anywhere in the picture of the scene
    /// (the camera, the light, the screen, or more changes than are worth drawing in parts).
    /// Otherwise the changes are listed: <see cref="Repainted"/>, <see cref="Moves"/>,
    /// <see cref="ChangedTexts"/>, <see cref="ChangedSprites"/>, <see cref="ParticlesChanged"/>.
    /// </summary>
    public bool SceneWhole { get; private set; } = true;

    /// <summary>
    /// Since <see cref="SceneDrawn"/>: renderers that moved, changed shape, came, went or were
    /// switched, each with where it stood before the change and where after (none when it was not
    /// in the scene); a renderer may appear more than once.
    /// </summary>
    public IReadOnlyList<MeshMove> Moves => moves;

    /// <summary>Since <see cref="SceneDrawn"/>: 3D texts that changed, came or went.</summary>
    public IReadOnlyList<TextMesh> ChangedTexts => changedTexts;

    /// <summary>Since <see cref="SceneDrawn"/>: sprites that changed, came or went.</summary>
    public IReadOnlyList<SpriteRenderer> ChangedSprites => changedSprites;

    /// <summary>Since <see cref="SceneDrawn"/>: particles lived (they move every frame) or the last of them died.</summary>
    public bool ParticlesChanged { get; private set; }

    /// <summary>
    /// Since <see cref="SceneDrawn"/>: renderers that changed only how they look, in place; when
    /// <see cref="SceneWhole"/> is false, drawing the pixels they cover again brings the picture
    /// up to date. A renderer may appear more than once.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Repainted => repainted;

    /// <summary>The backend drew what the scans found: start collecting again.</summary>
    public void SceneDrawn()
    {
        drawnScan = scan;
        SceneWhole = false;
        ForgetListed();
    }

    /// <summary>The renderer is among <see cref="Moves"/>: where it stands now is drawn again anyway.</summary>
    public bool MovedSinceDrawn(MeshRenderer renderer) => tracks.TryGetValue(renderer, out var track) && track.MovedScan > drawnScan;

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
            // pixels it covered: those can be drawn again alone. One that moved also touches where
            // it went and where its shadow fell and falls.
            if (known && was.World == now.World && was.Mesh == now.Mesh && was.Enabled == now.Enabled && was.Casts == now.Casts)
            {
                AddBounded(repainted, r, MaxRepainted);
            }
            else
            {
                AddBounded(moves, new MeshMove(r, known ? Placement(was) : null, Placement(now)), MaxMoves);
                track.MovedScan = scan;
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

                AddBounded(moves, new MeshMove(r, Placement(track.State), null), MaxMoves);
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

    private static MeshPlacement Placement(in MeshState state) =>
        new(state.World, state.Mesh, state.Enabled && state.Color.a > 0f, state.Casts);

    private void AddBounded<T>(List<T> list, T item, int limit)
    {
        if (SceneWhole)
        {
            return;
        }

        if (list.Count < limit)
        {
            list.Add(item);
            return;
        }

        SceneWhole = true;
        ForgetListed();
    }

    private void ForgetListed()
    {
        repainted.Clear();
        moves.Clear();
        changedTexts.Clear();
        changedSprites.Clear();
        ParticlesChanged = false;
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
            // Slot by slot, so a text that comes or goes does not make every one after it look changed.
            if (ReferenceEquals(was.Mesh, t) && was.Enabled == t.enabled &&
                string.Equals(was.Text, t.text, StringComparison.Ordinal) && was.FontSize == t.fontSize &&
                was.CharacterSize == t.characterSize && was.Color == t.color && was.Anchor == t.anchor &&
                was.World == t.transform.WorldMatrix)
            {
                continue;
            }

            changed = true;
            Note("3D text", t);
            NoteChanged(changedTexts, was.Mesh, t);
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

        for (var i = count; i < textCount; i++)
        {
            NoteChanged(changedTexts, texts[i].Mesh, null);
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
            NoteChanged(changedSprites, i < spriteCount ? was.Renderer : null, s);
            was = now;
        }

        for (var i = count; i < spriteCount; i++)
        {
            NoteChanged(changedSprites, sprites[i].Renderer, null);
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
            ParticlesChanged = true;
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
    // A slot of the scan changed: what stood in it before and what stands in it now both have
    // pixels to draw again (the one before may have left, or moved to another slot).
    private void NoteChanged<T>(List<T> list, T? before, T? now)
        where T : class
    {
        if (before != null)
        {
            AddBounded(list, before, MaxChangedBillboards);
        }

        if (now != null && !ReferenceEquals(now, before))
        {
            AddBounded(list, now, MaxChangedBillboards);
        }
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
        public int MovedScan;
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

/// <summary>Where a mesh renderer stood as a scan saw it: what it covers on screen and whether it threw a shadow.</summary>
internal readonly record struct MeshPlacement(Matrix4x4 World, PrimitiveType Mesh, bool Shown, bool Casts);

/// <summary>A renderer's change of place: <see cref="Before"/> is null for one that came, <see cref="After"/> for one that went.</summary>
internal readonly record struct MeshMove(MeshRenderer Renderer, MeshPlacement? Before, MeshPlacement? After);

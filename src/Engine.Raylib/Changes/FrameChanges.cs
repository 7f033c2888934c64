namespace Engine.RaylibBackend;

/// <summary>
/// Tells the backend whether what it would draw now differs from what it drew last, so a still
/// screen is not drawn again. It compares what the renderers read (matrices, colours, texts, the
/// UI's commands) instead of counting writes: code that assigns the same value every frame costs
/// no drawing, and no setter anywhere has to remember to report itself. Each renderer is looked
/// up once per scan, and what that scan finds of its shadow is handed to <see cref="Casters"/>.
/// </summary>
internal sealed partial class FrameChanges
{
    // Many frames undrawn (a window in the background) pile changes up: past these the whole
    // picture is as cheap as its parts.
    private const int MaxRepainted = 256;
    private const int MaxMoves = 1024;
    private const int MaxChangedBillboards = 256;

    private readonly List<MeshRenderer> repainted = [];
    private readonly List<MeshMove> moves = [];
    private readonly List<TextMesh> changedTexts = [];
    private readonly List<SpriteRenderer> changedSprites = [];
    private int drawnScan = -1;

    /// <summary>Which shadow casters have stood still, as of the last scan.</summary>
    public SettledCasters Casters { get; } = new();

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

    /// <summary>The mesh renderer was in the last scan and has cast the same shadow for <see cref="SettledCasters.SettleScans"/> scans, up to it.</summary>
    public bool IsSettled(MeshRenderer renderer) => tracks.TryGetValue(renderer, out var track) && track.Scan == scan && SettledCasters.HasSettled(track.Caster);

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
        Casters.Forget();
        SceneWhole = true;
    }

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

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            Array.Resize(ref array, Math.Max(count, array.Length * 2));
        }
    }

    // Drops references to components that left, so the scans do not keep them alive.
    private static void ClearPast<T>(T[] array, int count, int oldCount)
    {
        if (oldCount > count)
        {
            Array.Clear(array, count, oldCount - count);
        }
    }
}

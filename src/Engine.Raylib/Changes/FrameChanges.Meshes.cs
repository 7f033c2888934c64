using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

// Mesh renderers: what moved (and where its shadow fell), what only looks different, what came and went.
internal sealed partial class FrameChanges
{
    private readonly Dictionary<MeshRenderer, MeshTrack> tracks = new(ReferenceEqualityComparer.Instance);
    private int meshCount;
    private int scan;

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

        Casters.BeginScan();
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
                Casters.Unchanged(ref track.Caster, casts);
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
            if (shadowChanged)
            {
                Casters.ShadowChanged(ref track.Caster, casts, wasCasting);
            }
            else
            {
                Casters.Unchanged(ref track.Caster, casts);
            }
        }

        // Renderers not met in this scan have left the scene, and their shadows with them.
        if (tracks.Count > count)
        {
            foreach (var (r, track) in tracks)
            {
                if (track.Scan == scan)
                {
                    continue;
                }

                AddBounded(moves, new MeshMove(r, Placement(track.State), null), MaxMoves);
                Casters.Left(track.Caster, track.State.Casts);
                tracks.Remove(r);
            }
        }

        meshCount = count;
        Casters.EndScan();
        return changed;
    }

    private static MeshPlacement Placement(in MeshState state) =>
        new(state.World, state.Mesh, state.Enabled && state.Color.a > 0f, state.Casts);

    private struct MeshTrack
    {
        public MeshState State;
        public CasterTrack Caster;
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
}

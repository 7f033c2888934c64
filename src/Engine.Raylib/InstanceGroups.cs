using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// This frame's renderers gathered by mesh and colour, so each group is one instanced draw. The
/// groups and their arrays are kept from frame to frame; only a scene that keeps inventing new
/// colours (a fade) makes them start over, now and then.
/// </summary>
internal sealed class InstanceGroups
{
    private const int MaxGroups = 256;

    // Nearest first; groups as near as each other keep the order they were made in.
    private static readonly Comparison<Group> NearestFirst = (a, b) => a.Nearest != b.Nearest ? a.Nearest.CompareTo(b.Nearest) : a.Made.CompareTo(b.Made);

    private readonly Dictionary<(PrimitiveType Mesh, Color Color), Group> byKey = [];
    private readonly List<Group> groups = [];
    private readonly Stack<Group> spare = new();
    private int made;

    /// <summary>Every group in use; those with no members this frame have a count of 0.</summary>
    public List<Group> Groups => groups;

    public void Add(PrimitiveType mesh, Color color, Matrix4x4 nativeTransform) => For(mesh, color).Add(nativeTransform);

    /// <summary>The group of renderers of this mesh and colour, made when it is new.</summary>
    public Group For(PrimitiveType mesh, Color color)
    {
        if (!byKey.TryGetValue((mesh, color), out var group))
        {
            group = spare.Count > 0 ? spare.Pop() : new Group();
            group.Mesh = mesh;
            group.Color = color;
            group.Count = 0;
            group.Nearest = float.MaxValue;
            group.Made = made++;
            byKey[(mesh, color)] = group;
            groups.Add(group);
        }

        return group;
    }

    /// <summary>
    /// Puts the groups in the order of their nearest renderers (see <see cref="Group.Near"/>), so
    /// what stands in front is drawn first and what it hides fails the depth test before it is
    /// shaded.
    /// </summary>
    public void SortNearestFirst() => groups.Sort(NearestFirst);

    /// <summary>Empties the groups for the next frame.</summary>
    public void Clear()
    {
        if (groups.Count > MaxGroups)
        {
            foreach (var group in groups)
            {
                spare.Push(group);
            }

            groups.Clear();
            byKey.Clear();
            return;
        }

        foreach (var group in groups)
        {
            group.Count = 0;
            group.Nearest = float.MaxValue;
        }
    }

    public sealed class Group
    {
        public PrimitiveType Mesh;
        public Color Color;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;

        /// <summary>How far ahead of the camera its nearest renderer stands, drawn or not.</summary>
        public float Nearest;

        /// <summary>When it was made, among the groups kept.</summary>
        public int Made;

        public void Add(Matrix4x4 nativeTransform)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Transforms.Length * 2);
            }

            Transforms[Count++] = nativeTransform;
        }

        /// <summary>
        /// A renderer of the group stands this far ahead of the camera; counted whether or not it
        /// is drawn, so a frame drawn in parts draws the groups in the order the whole picture does.
        /// </summary>
        public void Near(float depth) => Nearest = MathF.Min(Nearest, depth);
    }
}

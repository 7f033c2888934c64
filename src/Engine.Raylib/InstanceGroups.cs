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

    private readonly Dictionary<(PrimitiveType Mesh, Color Color), Group> byKey = [];
    private readonly List<Group> groups = [];
    private readonly Stack<Group> spare = new();

    /// <summary>Every group in use; those with no members this frame have a count of 0.</summary>
    public List<Group> Groups => groups;

    public void Add(PrimitiveType mesh, Color color, Matrix4x4 nativeTransform)
    {
        if (!byKey.TryGetValue((mesh, color), out var group))
        {
            group = spare.Count > 0 ? spare.Pop() : new Group();
            group.Mesh = mesh;
            group.Color = color;
            group.Count = 0;
            byKey[(mesh, color)] = group;
            groups.Add(group);
        }

        if (group.Count == group.Transforms.Length)
        {
            Array.Resize(ref group.Transforms, group.Transforms.Length * 2);
        }

        group.Transforms[group.Count++] = nativeTransform;
    }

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
        }
    }

    public sealed class Group
    {
        public PrimitiveType Mesh;
        public Color Color;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
    }
}

using System.Numerics;
using PlanetSiege.Engine;

namespace PlanetSiege.Desktop;

/// <summary>
/// This frame's opaque meshes gathered by mesh and material, so the copies of one kind (missiles, ships
/// of a type, their lights, stones) go to the GPU as one instanced draw each. Kept from frame to frame
/// without allocating; kinds unseen for a while are let go.
/// </summary>
public sealed unsafe class OpaqueBatches
{
    private const int KeepIdleFrames = 600;

    private sealed class Batch
    {
        public required Engine.Mesh mesh;
        public required Material material;
        public required MeshRenderer first;
        public Matrix4x4[] transforms = new Matrix4x4[8];
        public int count, idle;
    }

    private readonly Dictionary<(Engine.Mesh, Material), Batch> byKind = new();
    private readonly List<Batch> order = new();

    /// <summary>Adds one copy with its transposed model matrix (raylib's layout).</summary>
    public void Add(MeshRenderer r, Matrix4x4 transposedWorld)
    {
        var key = (r.mesh!, r.material);
        if (!byKind.TryGetValue(key, out var b))
        {
            b = new Batch { mesh = r.mesh!, material = r.material, first = r };
            byKind[key] = b;
            order.Add(b);
        }
        if (b.count == 0) b.first = r;
        if (b.count == b.transforms.Length) Array.Resize(ref b.transforms, b.count * 2);
        b.transforms[b.count++] = transposedWorld;
    }

    /// <summary>Draws what was added this frame, in the order the kinds were first seen, and starts over.</summary>
    public void Draw(SceneRenderer scene)
    {
        for (int i = order.Count - 1; i >= 0; i--)
        {
            var b = order[i];
            if (b.count > 0) { b.idle = 0; continue; }
            if (++b.idle < KeepIdleFrames) continue;
            order.RemoveAt(i);
            byKind.Remove((b.mesh, b.material));
        }
        foreach (var b in order)
        {
            if (b.count == 0) continue;
            if (b.count == 1) scene.DrawMesh(b.first);
            else fixed (Matrix4x4* p = b.transforms) scene.DrawInstanced(b.mesh, b.material, p, b.count);
            b.count = 0;
        }
    }
}

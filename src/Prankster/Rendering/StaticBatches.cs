using System.Numerics;
using Prankster.Engine.Rendering;
using EngineColor = Prankster.Engine.Rendering.Color;
using EngineMaterial = Prankster.Engine.Rendering.Material;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// Merges meshes that have stopped moving into one mesh per region of the level and kind of surface
/// (texture, unlit, emission), with each material's colour baked into the vertex colours, so walls, floors
/// and furniture cost a handful of draws instead of one each. A renderer joins once its pose has
/// held for <see cref="SettleFrames"/> frames and leaves its batch (which is then rebuilt) the frame it
/// moves, changes mesh or material, or goes away.
/// </summary>
public sealed class StaticBatches(GpuMeshes meshes) : IDisposable
{
    public const int SettleFrames = 30;

    /// <summary>Edge of the square regions batches are cut into, so the camera can still skip distant ones.</summary>
    public const float RegionSize = 12f;

    private readonly Dictionary<MeshRenderer, Tracked> _tracked = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Smallest size on screen worth drawing, as an object's radius over its distance: about four pixels of a
    /// 720-pixel-high view at the game's field of view. Batches of small objects farther away than that are skipped.
    /// </summary>
    public const float MinAngularSize = 0.007f;

    // Objects go into batches of their size class, so the small ones of a region can be left out together
    // when the camera is far from them: below 0.12 m, below 0.35 m, and everything larger.
    private static readonly float[] SizeClasses = [0.12f, 0.35f];

    /// <summary>From this distance (in the reference view) a batch is drawn from its simplified copy.</summary>
    public const float FarDistance = 8f;

    // The simplified copy merges vertices this close together: about two pixels at the far distance.
    private const float FarCell = FarDistance * MinAngularSize * 0.6f;

    private readonly Dictionary<(EngineMaterial Surface, int X, int Z, int Size), Batch> _batches = [];
    private int _frame;

    private sealed class Tracked
    {
        public Matrix4x4 Matrix;
        public EngineMesh? Mesh;
        public EngineMaterial? Material;
        public int StableSince;
        public Batch? Batch;
        public int SeenFrame;
    }

    public sealed class Batch(EngineMaterial material, float largestRadius)
    {
        /// <summary>The shared surface, white: the members' colours are in the merged mesh's vertex colours.</summary>
        public EngineMaterial Material { get; } = material;

        /// <summary>Beyond this distance every member is too small to see; infinite for large objects.</summary>
        public float CullDistance { get; } = float.IsInfinity(largestRadius) ? float.PositiveInfinity : largestRadius / MinAngularSize;

        internal readonly HashSet<MeshRenderer> Members = new(ReferenceEqualityComparer.Instance);
        internal bool Dirty;

        /// <summary>The merged mesh in world space (engine frame); null while empty.</summary>
        public EngineMesh? Merged { get; internal set; }

        /// <summary>The same, simplified for views from at least <see cref="FarDistance"/> away.</summary>
        public EngineMesh? Far { get; internal set; }

        public int MemberCount => Members.Count;
    }

    public IEnumerable<Batch> Batches => _batches.Values.Where(b => b.Merged is not null);

    public int BatchedRenderers => _batches.Values.Sum(b => b.Members.Count);

    public bool Contains(MeshRenderer renderer) => _tracked.TryGetValue(renderer, out var t) && t.Batch is not null;

    /// <summary>Once a frame, before drawing: follows every renderer and rebuilds the batches that changed.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers)
    {
        _frame++;
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (!_tracked.TryGetValue(renderer, out var t))
                _tracked[renderer] = t = new Tracked { StableSince = _frame };
            t.SeenFrame = _frame;
            var matrix = renderer.Transform.LocalToWorld;
            if (matrix != t.Matrix || !ReferenceEquals(mesh, t.Mesh) || material != t.Material)
            {
                Leave(t, renderer);
                t.Matrix = matrix;
                t.Mesh = mesh;
                t.Material = material;
                t.StableSince = _frame;
                continue;
            }
            if (t.Batch is null && mesh is not null && material is not null && material.Color.A >= 0.999f
                && _frame - t.StableSince >= SettleFrames)
                Join(t, renderer, material);
        }
        foreach (var (renderer, t) in _tracked.ToArray())
        {
            if (t.SeenFrame == _frame) continue;
            Leave(t, renderer);
            _tracked.Remove(renderer);
        }
        foreach (var (key, batch) in _batches.ToArray())
        {
            if (!batch.Dirty) continue;
            batch.Dirty = false;
            if (batch.Merged is { } old) meshes.Release(old);
            if (batch.Far is { } oldFar) meshes.Release(oldFar);
            batch.Merged = batch.Members.Count == 0 ? null : Merge(batch);
            batch.Far = batch.Merged is null ? null : MeshClustering.Simplify(batch.Merged, FarCell);
            if (batch.Merged is null) _batches.Remove(key);
        }
    }

    private void Join(Tracked t, MeshRenderer renderer, EngineMaterial material)
    {
        var centre = t.Matrix.Translation;
        var surface = material with { Color = EngineColor.White };
        float radius = WorldRadius(t.Mesh!.Bounds, t.Matrix);
        int size = 0;
        while (size < SizeClasses.Length && radius >= SizeClasses[size]) size++;
        var key = (surface, (int)MathF.Floor(centre.X / RegionSize), (int)MathF.Floor(centre.Z / RegionSize), size);
        if (!_batches.TryGetValue(key, out var batch))
            _batches[key] = batch = new Batch(surface, size < SizeClasses.Length ? SizeClasses[size] : float.PositiveInfinity);
        batch.Members.Add(renderer);
        batch.Dirty = true;
        t.Batch = batch;
    }

    /// <summary>Half the diagonal of the box's corners placed in the world.</summary>
    public static float WorldRadius(BoundingBox bounds, Matrix4x4 localToWorld)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(new Vector3(
                (i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z), localToWorld);
        return BoundingBox.Of(corners).Size.Length() * 0.5f;
    }

    private static void Leave(Tracked t, MeshRenderer renderer)
    {
        if (t.Batch is null) return;
        t.Batch.Members.Remove(renderer);
        t.Batch.Dirty = true;
        t.Batch = null;
    }

    private EngineMesh Merge(Batch batch)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colours = new List<EngineColor>();
        var indices = new List<int>();
        foreach (var renderer in batch.Members)
        {
            var t = _tracked[renderer];
            var mesh = t.Mesh!;
            var tint = t.Material!.Color;
            Matrix4x4.Invert(t.Matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = vertices.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], t.Matrix));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(mesh.Uvs[i]);
                colours.Add((mesh.Colors?[i] ?? EngineColor.White) * tint);
            }
            // A mirroring scale turns the faces inside out; reversing each triangle keeps their fronts outside.
            bool mirrored = t.Matrix.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                indices.Add(first + mesh.Indices[i]);
                indices.Add(first + mesh.Indices[mirrored ? i + 2 : i + 1]);
                indices.Add(first + mesh.Indices[mirrored ? i + 1 : i + 2]);
            }
        }
        return new EngineMesh("Batch", [.. vertices], [.. normals], [.. uvs], [.. indices]) { Colors = [.. colours] };
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
        {
            if (batch.Merged is { } merged) meshes.Release(merged);
            if (batch.Far is { } far) meshes.Release(far);
        }
        _batches.Clear();
        _tracked.Clear();
    }
}

using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;
using EngineColor = Prankster.Engine.Rendering.Color;
using EngineMaterial = Prankster.Engine.Rendering.Material;
using EngineMesh = Prankster.Engine.Rendering.Mesh;

namespace Prankster.Rendering;

/// <summary>
/// Merges meshes that have stopped moving into one mesh per region of the level and kind of surface
/// (texture, unlit, emission), with each material's colour, and the scene's light when it is given, baked
/// into the vertex colours, so walls, floors and furniture cost a handful of draws instead of one each and
/// need no lighting per pixel. A renderer joins once its pose has held for <see cref="SettleFrames"/> frames
/// (one frame for renderers marked static, until they first move) and leaves its batch (which is then
/// rebuilt) the frame it moves, changes mesh or material, or goes away; when the lights change, every
/// batch is lit again.
/// </summary>
public sealed class StaticBatches(GpuMeshes meshes) : IDisposable
{
    public const int SettleFrames = 30;

    /// <summary>Edge of the square regions batches are cut into, so the camera can still skip distant ones.</summary>
    public const float RegionSize = 4f;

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

    /// <summary>Source vertices merged and lit per frame at most (at least one batch is always rebuilt).</summary>
    public const int VerticesPerFrame = 2500;

    /// <summary>Changed lights relight the batches at most this often, so a light that keeps changing cannot
    /// make every frame rebuild them.</summary>
    public const int RelightFrames = 30;

    /// <summary>A solid box needs at least this much on its two longer sides to be worth testing others against.</summary>
    public const float MinOccluderSize = 0.8f;

    // Renderers that came to rest (not marked static, or moved since) keep to batches of their own: a door
    // swinging or a chair settling then rebuilds a few members, not the walls and floor of its region.
    private readonly Dictionary<(EngineMaterial Surface, int X, int Z, int Size, bool CameToRest), Batch> _batches = [];
    private readonly List<Occluder> _occluders = [];
    private List<(MeshRenderer Renderer, Tracked Tracked)> _seen = [];
    private List<(MeshRenderer Renderer, Tracked Tracked)> _previous = [];
    private readonly List<MeshRenderer> _loose = [];
    private readonly List<(MeshRenderer Renderer, Tracked Tracked)> _gone = [];
    private readonly List<Batch> _dirty = [];
    private readonly List<(EngineMaterial Surface, int X, int Z, int Size, bool CameToRest)> _emptied = [];
    // The pose epoch read at the start of the last update: transforms unchanged since keep their matrices.
    private long _poses = long.MinValue;
    private bool _occludersChanged;
    private SceneLighting? _lighting;
    // The lighting changes count up; each batch remembers the count it was lit at, so a change relights only
    // batches merged before it (a level's first frames change the light before anything is merged).
    private int _lightVersion;
    private int _relitVersion;
    private int _litFrame;
    private int _frame;

    /// <summary>A settled solid box big enough to hide things behind it: its mesh's box and its pose.</summary>
    public readonly record struct Occluder(BoundingBox Box, Matrix4x4 LocalToWorld, BoundingBox WorldBounds);

    private sealed class Tracked
    {
        public Matrix4x4 Matrix;
        public EngineMesh? Mesh;
        public EngineMaterial? Material;
        public int StableSince;
        // Whether it has moved since it was first seen: a renderer marked static joins at once only until then.
        public bool Moved;
        public Batch? Batch;
        // Whether the batch's current merged mesh draws this renderer: until then it is drawn on its own.
        public bool InMesh;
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
        internal int LitVersion;

        /// <summary>The merged mesh in world space (engine frame); null while empty.</summary>
        public EngineMesh? Merged { get; internal set; }

        /// <summary>The same, simplified for views from at least <see cref="FarDistance"/> away.</summary>
        public EngineMesh? Far { get; internal set; }

        public int MemberCount => Members.Count;
    }

    public IEnumerable<Batch> Batches => _batches.Values.Where(b => b.Merged is not null);

    /// <summary>Where a held scene's batches are kept between runs; none (every batch merged) unless set.</summary>
    public BatchCache? Cache { get; set; }

    public int BatchedRenderers => _batches.Values.Sum(b => b.Members.Count);

    /// <summary>The batched meshes that are big solid boxes (walls, floors, cupboards), for occlusion tests.</summary>
    public IReadOnlyList<Occluder> Occluders => _occluders;

    /// <summary>The renderers no merged mesh draws, as of the last update, in the order they were given: the
    /// ones to draw on their own, without walking every settled wall and chair again.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    /// <summary>True when a merged mesh draws the renderer, so it must not be drawn on its own.</summary>
    public bool Contains(MeshRenderer renderer) => _tracked.TryGetValue(renderer, out var t) && t.InMesh;

    /// <summary>Source vertices of the batches still waiting to be merged (or to join, for renderers marked static).</summary>
    public int PendingVertices { get; private set; }

    /// <summary>Nothing is waiting: every renderer marked static is merged and every batch is built and lit.</summary>
    public bool IsSettled => PendingVertices == 0;

    /// <summary>Once a frame, before drawing: follows every renderer and rebuilds the batches that changed.</summary>
    /// <param name="lighting">The scene's light to bake in, or null to keep the plain colours.</param>
    /// <param name="lightsChanged">The lights differ from the last frame's.</param>
    /// <param name="preparing">The scene is not shown yet and its game is held: rebuilds run until
    /// <paramref name="stopAt"/> (a <see cref="Stopwatch"/> timestamp) instead of a vertex budget, only renderers
    /// marked static join, and the held frames do not count as others holding still.</param>
    public void Update(IReadOnlyList<MeshRenderer> renderers, SceneLighting? lighting = null, bool lightsChanged = false,
        bool preparing = false, long stopAt = 0)
    {
        _frame++;
        int waiting = 0;
        if (!ReferenceEquals(lighting, _lighting) || lightsChanged) _lightVersion++;
        _lighting = lighting;
        if (_relitVersion != _lightVersion && (preparing || _frame - _litFrame >= RelightFrames))
        {
            _relitVersion = _lightVersion;
            foreach (var batch in _batches.Values)
            {
                if (batch.LitVersion == _lightVersion) continue;
                batch.Dirty = true;
                _litFrame = _frame;
            }
        }
        // Last update's renderers in their order: while the list is the same, each one's record is found by
        // its place instead of a lookup, and none can have gone.
        (_previous, _seen) = (_seen, _previous);
        _seen.Clear();
        bool sameList = renderers.Count == _previous.Count;
        long poses = Transform.PoseEpoch;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            Tracked? t;
            bool known;
            if (i < _previous.Count && ReferenceEquals(_previous[i].Renderer, renderer))
            {
                t = _previous[i].Tracked;
                known = true;
            }
            else
            {
                sameList = false;
                known = _tracked.TryGetValue(renderer, out t);
                if (!known)
                    _tracked[renderer] = t = new Tracked { StableSince = _frame };
            }
            t!.SeenFrame = _frame;
            _seen.Add((renderer, t));
            // A renderer whose transform chain has not changed since the last update keeps its matrix: most of
            // a level stands still, and rebuilding each one's matrix every frame was most of this walk.
            bool posed = known && !renderer.Transform.MovedSince(_poses);
            var matrix = posed ? t.Matrix : renderer.Transform.LocalToWorld;
            if (matrix != t.Matrix || !ReferenceEquals(mesh, t.Mesh) || material != t.Material)
            {
                t.Moved |= t.StableSince != _frame;
                Leave(t, renderer);
                t.Matrix = matrix;
                t.Mesh = mesh;
                t.Material = material;
                t.StableSince = _frame;
                if (renderer.IsStatic && !t.Moved && Mergeable(mesh, material)) waiting += mesh!.Vertices.Length;
                continue;
            }
            bool joinsAtOnce = renderer.IsStatic && !t.Moved;
            if (preparing && !joinsAtOnce)
            {
                t.StableSince = _frame;
                continue;
            }
            if (t.Batch is null && Mergeable(mesh, material) && _frame - t.StableSince >= (joinsAtOnce ? 1 : SettleFrames))
                Join(t, renderer, material!);
        }
        _poses = poses;
        _gone.Clear();
        if (!sameList)
        {
            foreach (var (renderer, t) in _tracked)
                if (t.SeenFrame != _frame) _gone.Add((renderer, t));
        }
        foreach (var (renderer, t) in _gone)
        {
            Leave(t, renderer);
            _tracked.Remove(renderer);
        }
        // Rebuilding is spread over frames by the vertices it handles, so a level's first settling (or a change
        // of light) does not stop the game for the time it takes to merge and light everything at once.
        var dirty = _dirty;
        dirty.Clear();
        _emptied.Clear();
        foreach (var (key, batch) in _batches)
        {
            if (!batch.Dirty) continue;
            if (batch.Members.Count == 0)
            {
                _emptied.Add(key);
                continue;
            }
            dirty.Add(batch);
        }
        foreach (var key in _emptied)
        {
            DropMeshes(_batches[key]);
            _batches.Remove(key);
        }
        int done = preparing ? RebuildTogether(dirty, stopAt) : RebuildWithin(dirty, VerticesPerFrame);
        for (int i = done; i < dirty.Count; i++)
            waiting += dirty[i].Members.Sum(m => _tracked[m].Mesh!.Vertices.Length);
        if (_occludersChanged) CollectOccluders();
        PendingVertices = waiting;
        _loose.Clear();
        foreach (var (renderer, t) in _seen)
            if (!t.InMesh) _loose.Add(renderer);
    }

    // One batch after another until the vertices merged reach the budget (at least one batch); returns how many were rebuilt.
    private int RebuildWithin(List<Batch> dirty, int budget)
    {
        int done = 0;
        while (done < dirty.Count && budget > 0)
        {
            var batch = dirty[done++];
            var merged = Merge(batch, out int vertices);
            Install(batch, merged, MeshClustering.Simplify(merged, FarCell));
            budget -= vertices;
        }
        return done;
    }

    // While the scene is held nothing else needs the processor: batches are merged side by side, a group at a
    // time, until the time is up (at least one group). Merging only reads the tracked renderers and the light.
    private int RebuildTogether(List<Batch> dirty, long stopAt)
    {
        int group = Math.Max(1, Environment.ProcessorCount * 2), done = 0;
        while (done < dirty.Count && (done == 0 || Stopwatch.GetTimestamp() < stopAt))
        {
            var batches = dirty.GetRange(done, Math.Min(group, dirty.Count - done));
            var built = new (EngineMesh Merged, EngineMesh Far)[batches.Count];
            Parallel.For(0, batches.Count, i =>
            {
                var batch = batches[i];
                built[i] = Cache is { } cache ? cache.GetOrBuild(InputKey(batch), () => Build(batch)) : Build(batch);
            });
            for (int i = 0; i < batches.Count; i++)
                Install(batches[i], built[i].Merged, built[i].Far);
            done += batches.Count;
        }
        return done;
    }

    private (EngineMesh Merged, EngineMesh Far) Build(Batch batch)
    {
        var merged = Merge(batch, out _);
        return (merged, MeshClustering.Simplify(merged, FarCell));
    }

    /// <summary>
    /// The hash of everything a batch's merged meshes are made from: the kind of surface, the light (for a lit
    /// one) and every member in merge order with its mesh, pose and colour. The code that merges is the build's,
    /// which names the cache's folder.
    /// </summary>
    internal string InputKey(Batch batch)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        bool lit = !batch.Material.Unlit && _lighting is not null;
        Append(hash, new Vector4(lit ? 1f : 0f, batch.Members.Count, 0f, 0f));
        if (lit)
        {
            Append(hash, _lighting!.Ambient);
            foreach (var light in _lighting.DirectionalLights) Append(hash, light);
            Append(hash, float.NaN);
            foreach (var light in _lighting.PointLights) Append(hash, light);
        }
        foreach (var renderer in batch.Members)
        {
            var t = _tracked[renderer];
            var mesh = t.Mesh!;
            Append(hash, new Vector4(mesh.Vertices.Length, mesh.Indices.Length, mesh.Colors is null ? 0f : 1f, 0f));
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Normals.AsSpan()));
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Uvs.AsSpan()));
            if (mesh.Colors is { } colours) hash.AppendData(MemoryMarshal.AsBytes(colours.AsSpan()));
            hash.AppendData(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
            Append(hash, t.Matrix);
            Append(hash, t.Material!.Color);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..32];
    }

    private static void Append<T>(IncrementalHash hash, T value) where T : unmanaged =>
        hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    private void Install(Batch batch, EngineMesh merged, EngineMesh far)
    {
        batch.Dirty = false;
        batch.LitVersion = _lightVersion;
        DropMeshes(batch);
        batch.Merged = merged;
        batch.Far = far;
        foreach (var member in batch.Members) _tracked[member].InMesh = true;
    }

    private static bool Mergeable(EngineMesh? mesh, EngineMaterial? material) => mesh is not null && material is { Color.A: >= 0.999f };

    private void CollectOccluders()
    {
        _occludersChanged = false;
        _occluders.Clear();
        foreach (var t in _tracked.Values)
        {
            if (t.Batch is null || !SolidBoxes.IsSolidBox(t.Mesh!)) continue;
            var size = t.Mesh!.Bounds.Size;
            Span<float> extents =
            [
                size.X * new Vector3(t.Matrix.M11, t.Matrix.M12, t.Matrix.M13).Length(),
                size.Y * new Vector3(t.Matrix.M21, t.Matrix.M22, t.Matrix.M23).Length(),
                size.Z * new Vector3(t.Matrix.M31, t.Matrix.M32, t.Matrix.M33).Length(),
            ];
            extents.Sort();
            if (extents[1] < MinOccluderSize) continue;
            _occluders.Add(new Occluder(t.Mesh.Bounds, t.Matrix, WorldBounds(t.Mesh.Bounds, t.Matrix)));
        }
    }

    /// <summary>The world-space box around a mesh's box placed by <paramref name="localToWorld"/>.</summary>
    public static BoundingBox WorldBounds(BoundingBox bounds, Matrix4x4 localToWorld)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Vector3.Transform(bounds.Corner(i), localToWorld);
        return BoundingBox.Of(corners);
    }

    private void Join(Tracked t, MeshRenderer renderer, EngineMaterial material)
    {
        var centre = t.Matrix.Translation;
        var surface = material with { Color = EngineColor.White };
        float radius = WorldRadius(t.Mesh!.Bounds, t.Matrix);
        int size = 0;
        while (size < SizeClasses.Length && radius >= SizeClasses[size]) size++;
        bool cameToRest = !renderer.IsStatic || t.Moved;
        var key = (surface, (int)MathF.Floor(centre.X / RegionSize), (int)MathF.Floor(centre.Z / RegionSize), size, cameToRest);
        if (!_batches.TryGetValue(key, out var batch))
            _batches[key] = batch = new Batch(surface, size < SizeClasses.Length ? SizeClasses[size] : float.PositiveInfinity);
        batch.Members.Add(renderer);
        batch.Dirty = true;
        t.Batch = batch;
        _occludersChanged = true;
    }

    /// <summary>Half the diagonal of the box's corners placed in the world.</summary>
    public static float WorldRadius(BoundingBox bounds, Matrix4x4 localToWorld) => WorldBounds(bounds, localToWorld).Size.Length() * 0.5f;

    private void Leave(Tracked t, MeshRenderer renderer)
    {
        if (t.Batch is null) return;
        t.Batch.Members.Remove(renderer);
        t.Batch.Dirty = true;
        // The merged mesh still shows it where it was: it goes now, and the rest draw on their own until the rebuild.
        if (t.InMesh) DropMeshes(t.Batch);
        t.InMesh = false;
        t.Batch = null;
        _occludersChanged = true;
    }

    private void DropMeshes(Batch batch)
    {
        if (batch.Merged is { } merged) meshes.Release(merged);
        if (batch.Far is { } far) meshes.Release(far);
        batch.Merged = null;
        batch.Far = null;
        foreach (var member in batch.Members) _tracked[member].InMesh = false;
    }

    private EngineMesh Merge(Batch batch, out int sourceVertices)
    {
        sourceVertices = 0;
        var merged = new MergedMesh(batch.Material.Unlit ? null : _lighting);
        foreach (var renderer in batch.Members)
        {
            var t = _tracked[renderer];
            var mesh = t.Mesh!;
            var tint = t.Material!.Color;
            Matrix4x4.Invert(t.Matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            merged.LightsReaching(WorldBounds(mesh.Bounds, t.Matrix));
            int first = merged.VertexCount;
            sourceVertices += mesh.Vertices.Length;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                merged.Add(new MergedMesh.Vertex(Vector3.Transform(mesh.Vertices[i], t.Matrix),
                    n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, mesh.Uvs[i], (mesh.Colors?[i] ?? EngineColor.White) * tint));
            }
            // A mirroring scale turns the faces inside out; reversing each triangle keeps their fronts outside.
            bool mirrored = t.Matrix.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.Indices.Length; i += 3)
                merged.AddTriangle(first + mesh.Indices[i], first + mesh.Indices[mirrored ? i + 2 : i + 1], first + mesh.Indices[mirrored ? i + 1 : i + 2]);
        }
        return merged.Build("Batch");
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
        _seen.Clear();
        _previous.Clear();
        _occluders.Clear();
    }
}

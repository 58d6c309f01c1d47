using System.Numerics;
using System.Runtime.InteropServices;
using Prankster.Engine;
using Prankster.Engine.Rendering;
using Prankster.Engine.Services;
using Raylib_cs;
using EngineMaterial = Prankster.Engine.Rendering.Material;

namespace Prankster.Rendering;

/// <summary>
/// Draws the loaded scene as its cameras see it, lowest depth first: a camera that fills the window draws
/// straight into it; one with a smaller rectangle, an overlay camera or one with a target texture draws
/// into its own picture, which is then laid over its rectangle.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly EngineMaterial DefaultMaterial = EngineMaterial.Of(new Prankster.Engine.Rendering.Color(0.8f, 0.8f, 0.8f));

    private readonly ShaderVariants _variants = new();
    private readonly Dictionary<(Prankster.Engine.Rendering.Mesh Mesh, EngineMaterial Material), List<Matrix4x4>> _groups = [];
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly ViewportTargets _targets = new();
    private readonly ParticleRenderer _particles = new();
    private readonly StaticBatches _batches;
    private readonly MovingBatches _moving = new();
    private readonly Action<Raylib_cs.Mesh, EngineMaterial, int> _drawMerged;
    private readonly RasterFlush _flush = new();
    private readonly OcclusionBuffer _occlusion = new();
    private readonly SceneLighting _lighting = new();
    private readonly List<(MeshRenderer Renderer, float Distance)> _transparent = [];
    private int _frame;
    private bool _fog;
    private Sky? _sky;

    public SceneRenderer()
    {
        _batches = new StaticBatches(_meshes);
        _drawMerged = DrawMerged;
    }

    /// <summary>False when the lighting shader did not compile; meshes are then drawn flat.</summary>
    public bool IsLit => _variants.IsLit;

    public int MeshesOnGpu => _meshes.Count;

    /// <summary>The uploaded textures, shared with the UI drawing.</summary>
    public GpuTextures Textures => _textures;

    public int Targets => _targets.Count;

    /// <summary>Meshes sent to the GPU in the last frame, over every camera (batches count once each).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to the GPU in the last frame, over every camera.</summary>
    public int Triangles { get; private set; }

    /// <summary>Renderers drawn as part of a merged batch this frame.</summary>
    public int BatchedRenderers => _batches.BatchedRenderers;

    /// <summary>Where a newly loaded scene's merged batches are kept between runs; none unless set.</summary>
    public BatchCache? BatchCache
    {
        get => _batches.Cache;
        set => _batches.Cache = value;
    }

    /// <summary>Source vertices still to be merged and lit before the scene is ready to be shown.</summary>
    public int PendingVertices => _batches.PendingVertices;

    /// <summary>
    /// Gets a newly loaded scene ready while it is not shown and its game is held: merges and lights the
    /// meshes marked static until <paramref name="stopAt"/> (a Stopwatch timestamp). True once all are done.
    /// </summary>
    public bool Prepare(Runtime runtime, long stopAt)
    {
        _frame++;
        UpdateBatches(runtime, preparing: true, stopAt);
        return _batches.IsSettled;
    }

    /// <summary>Draws every enabled camera. Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        var world = runtime.System<RenderWorld>();
        _frame++;
        UpdateBatches(runtime, preparing: false, stopAt: 0);
        DrawCalls = 0;
        Triangles = 0;
        var cameras = world.CamerasInDrawOrder();
        // Pictures first: each is handed to the GL when the next target is bound, so it is filled while the
        // main view is still being sent, and is ready by the time it is laid over the window.
        foreach (var camera in cameras)
            DrawPicture(world, camera, width, height);
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            var rect = camera.Rect.ToPixels(width, height);
            if (rect.IsEmpty) continue;
            if (FillsWindow(camera, rect, width, height))
            {
                camera.Aspect = (float)rect.Width / rect.Height;
                DrawView(world, camera, clear: true, width, height);
                continue;
            }
            var target = _targets.For(camera, rect.Width, rect.Height);
            // Render textures are stored upside down: a negative source height turns them right way up.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, rect.Width, -rect.Height),
                new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        _moving.EndFrame();
        _meshes.EndFrame();
        _textures.EndFrame();
        _targets.EndFrame();
    }

    private void UpdateBatches(Runtime runtime, bool preparing, long stopAt)
    {
        var world = runtime.System<RenderWorld>();
        // Looked up now and then rather than every frame: a sky comes with its scene.
        if (_frame % 30 == 1 || _sky is { IsActiveAndEnabled: false })
            _sky = runtime.FindObjectOfType<Sky>();
        bool lightsChanged = _lighting.Update(world.Lights, world.Settings, _sky is { IsActiveAndEnabled: true } ? _sky : null);
        _batches.Update(world.Renderers, _lighting, lightsChanged, preparing, stopAt);
    }

    private static bool FillsWindow(Camera camera, PixelRect rect, int width, int height) =>
        rect == new PixelRect(0, 0, width, height) && camera.ClearFlags == CameraClearFlags.SolidColor;

    // A camera with a target texture, or one whose rectangle is not the whole window, draws into its picture.
    private void DrawPicture(RenderWorld world, Camera camera, int width, int height)
    {
        if (camera.TargetTexture is { } texture)
        {
            camera.Aspect = (float)texture.Width / texture.Height;
            var picture = _targets.For(texture, texture.Width, texture.Height);
            Raylib.BeginTextureMode(picture);
            DrawView(world, camera, clear: true, texture.Width, texture.Height);
            Raylib.EndTextureMode();
            return;
        }
        var rect = camera.Rect.ToPixels(width, height);
        if (rect.IsEmpty || FillsWindow(camera, rect, width, height)) return;
        camera.Aspect = (float)rect.Width / rect.Height;
        var target = _targets.For(camera, rect.Width, rect.Height, out bool fresh);
        // A small inset (picture-in-picture) redraws every other frame: it costs as many vertices as the
        // whole view, and at half rate it still moves smoothly.
        bool inset = rect.Width * rect.Height * 4 < width * height;
        if (!fresh && inset && _frame % 2 != 0) return;
        Raylib.BeginTextureMode(target);
        DrawView(world, camera, clear: camera.ClearFlags == CameraClearFlags.SolidColor, rect.Width, rect.Height);
        Raylib.EndTextureMode();
    }

    /// <summary>The picture a camera last drew into a target texture, for UI images that show it.</summary>
    public RenderTexture2D? PictureOf(RenderTexture texture) => _targets.Existing(texture);

    public static Camera3D ToRaylib(Camera camera) => new()
    {
        Position = Handedness.ToRaylib(camera.Transform.Position),
        Target = Handedness.ToRaylib(camera.Transform.Position + camera.Transform.Forward),
        Up = Handedness.ToRaylib(camera.Transform.Up),
        FovY = camera.FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    private void DrawView(RenderWorld world, Camera camera, bool clear, int width, int height)
    {
        var sky = _sky is { IsActiveAndEnabled: true } ? _sky : null;
        Raylib.ClearBackground(clear ? Handedness.ToRaylib(camera.ClearColor) : new Raylib_cs.Color(0, 0, 0, 0));
        if (clear && sky is not null)
            SkyBackdrop.Draw(camera, sky, width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(camera.NearClip, Math.Max(camera.FarClip, camera.NearClip + 0.01f));
        var view = ToRaylib(camera);
        Raylib.BeginMode3D(view);
        _variants.BeginView(_lighting, world.Settings, camera, sky);
        _fog = world.Settings.FogEnabled && world.Settings.FogRangeFor(camera) is var fog && fog.End > fog.Start;

        var eye = camera.Transform.Position;
        float detail = DetailScale(camera, height);
        float focal = LevelOfDetail.FocalPixels(height, camera.FieldOfView);
        var frustum = new ViewFrustum(camera);
        DrawOccluders(camera, frustum);
        _transparent.Clear();
        foreach (var batch in _batches.Batches)
        {
            var bounds = batch.Merged!.Bounds;
            // The distance to the nearest point of the batch's box: small things far away are not drawn.
            float distance = Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));
            if (distance > batch.CullDistance * detail) continue;
            if (frustum.MayContain(bounds, Matrix4x4.Identity) && _occlusion.MayBeVisible(bounds, Matrix4x4.Identity))
                DrawMesh(distance > StaticBatches.FarDistance * detail && batch.Far is { } far ? far : batch.Merged, batch.Material, Matrix4x4.Identity, prelit: true);
        }
        foreach (var renderer in _batches.Loose)
        {
            if (renderer.Mesh is not { } mesh) continue;
            var matrix = renderer.Transform.LocalToWorld;
            if (!frustum.MayContain(mesh.Bounds, matrix) || !_occlusion.MayBeVisible(mesh.Bounds, matrix)) continue;
            var material = renderer.Material ?? DefaultMaterial;
            if (material.Color.A < 0.999f)
            {
                _transparent.Add((renderer, Vector3.DistanceSquared(eye, matrix.Translation)));
                continue;
            }
            // Far enough away, a coarser stand-in looks the same (the parts of characters have them).
            var shown = LevelOfDetail.Choose(mesh, matrix, eye, focal);
            if (MovingBatches.Takes(shown))
            {
                _moving.Add(shown, material, matrix);
                continue;
            }
            if (!_groups.TryGetValue((shown, material), out var copies))
                _groups[(shown, material)] = copies = [];
            copies.Add(matrix);
        }
        DrawGroups();
        _moving.Draw(_drawMerged);
        if (_transparent.Count > 0)
        {
            _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (renderer, _) in _transparent)
                DrawMesh(renderer.Mesh!, renderer.Material!, renderer.Transform.LocalToWorld);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        FloorPolygonRenderer.Draw(world.FloorPolygons);
        _particles.Draw(view, world.Emitters);
        Raylib.EndMode3D();
    }

    // The big solid boxes in view go into the occlusion picture; whatever lies wholly behind them is skipped.
    private void DrawOccluders(Camera camera, ViewFrustum frustum)
    {
        _occlusion.Begin(camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect), camera.Transform.Position);
        foreach (var occluder in _batches.Occluders)
            if (frustum.MayContain(occluder.WorldBounds, Matrix4x4.Identity))
                _occlusion.AddBox(occluder.Box, occluder.LocalToWorld);
    }

    /// <summary>
    /// How far small things stay visible in this view compared with the reference (a 720-pixel-high view at
    /// 65 degrees): a taller picture or a narrower field shows them larger, a small inset smaller.
    /// </summary>
    public static float DetailScale(Camera camera, int pixelHeight)
    {
        const float ReferenceHeight = 720f;
        float referenceTan = MathF.Tan(float.DegreesToRadians(65f) * 0.5f);
        float tan = MathF.Tan(float.DegreesToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f)) * 0.5f);
        return pixelHeight / ReferenceHeight * (referenceTan / tan);
    }

    // Moving meshes that share a mesh and a material (the parts of characters, doors of one kind) go out
    // as one instanced draw; groups no longer drawn are forgotten.
    private void DrawGroups()
    {
        List<(Prankster.Engine.Rendering.Mesh, EngineMaterial)>? unused = null;
        foreach (var (key, copies) in _groups)
        {
            if (copies.Count == 0)
            {
                (unused ??= []).Add(key);
                continue;
            }
            if (copies.Count == 1 || !IsLit || key.Material.Unlit)
            {
                foreach (var matrix in copies)
                    DrawMesh(key.Mesh, key.Material, matrix);
            }
            else
            {
                DrawInstanced(key.Mesh, key.Material, copies);
            }
            copies.Clear();
        }
        if (unused is not null)
            foreach (var key in unused) _groups.Remove(key);
    }

    private void DrawInstanced(Prankster.Engine.Rendering.Mesh mesh, EngineMaterial material, List<Matrix4x4> localToWorld)
    {
        var variant = Surface(material, instanced: true, lit: true);
        var transforms = CollectionsMarshal.AsSpan(localToWorld);
        for (int i = 0; i < transforms.Length; i++)
            transforms[i] = Handedness.ToRaylib(transforms[i]);
        fixed (Matrix4x4* first = transforms)
            foreach (var part in _meshes.Get(mesh))
                Raylib.DrawMeshInstanced(part, variant.Material, first, transforms.Length);
        DrawCalls++;
        Triangles += mesh.TriangleCount * transforms.Length;
        _flush.Sent(mesh.TriangleCount * transforms.Length);
    }

    // A merge of moving meshes: already in world space and raylib's frame, colours in its vertices.
    private void DrawMerged(Raylib_cs.Mesh merged, EngineMaterial surface, int triangles)
    {
        var variant = Surface(surface, instanced: false, lit: !surface.Unlit);
        Raylib.DrawMesh(merged, variant.Material, Matrix4x4.Identity);
        DrawCalls++;
        Triangles += triangles;
        _flush.Sent(triangles);
    }

    /// <param name="prelit">The mesh's vertex colours already hold the light falling on it.</param>
    private void DrawMesh(Prankster.Engine.Rendering.Mesh mesh, EngineMaterial material, Matrix4x4 localToWorld, bool prelit = false)
    {
        var variant = Surface(material, instanced: false, lit: !(material.Unlit || prelit));
        var matrix = Handedness.ToRaylib(localToWorld);
        foreach (var part in _meshes.Get(mesh))
            Raylib.DrawMesh(part, variant.Material, matrix);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
        _flush.Sent(mesh.TriangleCount);
    }

    // The shader variant for a surface in this view, with the surface's colour, texture and glow set on it.
    private ShaderVariants.Variant Surface(EngineMaterial material, bool instanced, bool lit)
    {
        var variant = _variants.Use(new ShaderVariants.Key(instanced, lit, _fog, material.Texture is not null));
        var map = &variant.Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Handedness.ToRaylib(material.Color);
        map->Texture = material.Texture is { } texture ? _textures.Get(texture) : _variants.White;
        variant.Shader.SetSurface(material);
        return variant;
    }

    public void Dispose()
    {
        _particles.Dispose();
        _moving.Dispose();
        _batches.Dispose();
        _targets.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _variants.Dispose();
    }
}

/*
 * Keeps one generated dot texture for the renderer's lifetime and stamps it once per particle, in
 * two passes over the emitters: alpha-blended kinds first, then additive ones. The constructor
 * uploads to the GPU, so raylib's window must be open before it runs.
 */
using Prankster.Engine.Rendering;
using Raylib_cs;

namespace Prankster.Rendering;

/// <summary>Draws particles as soft round quads that face the camera, glowing kinds added onto the scene.</summary>
public sealed class ParticleRenderer : IDisposable
{
    private readonly Raylib_cs.Texture2D _dot;

    public ParticleRenderer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.15f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    public static bool IsAdditive(ParticleKind kind) => kind is ParticleKind.Fire or ParticleKind.Sparkles or ParticleKind.Flash;

    /// <summary>Inside 3D mode, after the opaque scene: particles test depth but do not write it.</summary>
    public void Draw(Camera3D camera, IReadOnlyList<ParticleEmitter> emitters)
    {
        if (emitters.Count == 0) return;
        // Raylib queues geometry, so whatever was queued earlier must go out while depth writes
        // are still on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (bool additive in (bool[])[false, true])
        {
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var emitter in emitters)
            {
                // A Fire emitter is skipped in the first pass and drawn in the second.
                if (IsAdditive(emitter.Kind) != additive) continue;
                foreach (ref readonly var p in emitter.Particles)
                    Raylib.DrawBillboard(camera, _dot, Handedness.ToRaylib(p.Position), p.Size, Handedness.ToRaylib(p.Color));
            }
            Raylib.EndBlendMode();
        }
        // Quads still queued must be sent before depth writes return, or they would write depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}

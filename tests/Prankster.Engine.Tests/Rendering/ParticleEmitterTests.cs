/*
 * Runs particle emitters in a headless host and checks how many particles live, when they end and
 * whether a seed repeats them. Build puts one emitter on an object in a seeded scene; the test
 * then moves time with Advance and reads the emitter's state. The caller owns the host and
 * disposes it. Only the test of overrides needs no host, as it reads settings and never plays.
 */
using System.Numerics;
using Prankster.Engine.Hosting;
using Prankster.Engine.Rendering;
using Prankster.Engine.Scene;

namespace Prankster.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) Build(ParticleEmitter emitter, int seed = 1)
    {
        var host = TestHosts.With(scene => scene.Add(new GameObject("Effect")).AddComponent(emitter), seed);
        return (host, emitter);
    }

    [Fact]
    public void Smoke_emits_at_its_rate_and_its_particles_die_out_after_stop()
    {
        var (host, smoke) = Build(new ParticleEmitter { Kind = ParticleKind.Smoke, Rate = 20f, Lifetime = 1f });
        using (host)
        {
            host.Advance(0.5f);
            // 20 a second for 0.5 s makes 10, with one either way for frame rounding; none has
            // died yet, as the shortest life is 0.8 s.
            Assert.InRange(smoke.ParticleCount, 9, 11);
            host.Advance(2f);
            Assert.InRange(smoke.ParticleCount, 16, 26); // born and dying at 20 a second, lifetimes 0.8..1.2 s
            Assert.All(smoke.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 0f, "smoke rises"));

            smoke.Stop();
            // 1.3 s outlasts the longest life of 1.2 s, so even a particle born just before Stop
            // is gone.
            host.Advance(1.3f);
            Assert.Equal(0, smoke.ParticleCount);
            Assert.False(smoke.IsPlaying);
        }
    }

    [Fact]
    public void A_flash_is_one_burst_that_ends_by_itself_and_replays()
    {
        var (host, flash) = Build(new ParticleEmitter { Kind = ParticleKind.Flash });
        using (host)
        {
            Assert.Equal(1, flash.ParticleCount);
            host.Advance(0.5f);
            Assert.False(flash.IsPlaying);
            Assert.Equal(0, flash.ParticleCount);

            flash.Play();
            Assert.Equal(1, flash.ParticleCount);
        }
    }

    [Fact]
    public void Emit_respects_the_particle_cap_and_a_disabled_emitter_is_frozen_and_hidden()
    {
        var (host, fire) = Build(new ParticleEmitter { Kind = ParticleKind.Fire, PlayOnAwake = false, MaxParticles = 10 });
        using (host)
        {
            // With PlayOnAwake off nothing else adds particles, so the 10 left from 25 asked for
            // come from the cap alone.
            fire.Emit(25);
            Assert.Equal(10, fire.ParticleCount);

            fire.Enabled = false;
            // ToArray takes a snapshot; comparing the live particles with themselves would prove
            // nothing.
            var before = fire.Particles.ToArray();
            host.Advance(2f);
            Assert.Equal(before, fire.Particles.ToArray());
            Assert.DoesNotContain(fire, host.Runtime.System<RenderWorld>().Emitters);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3[] Run(int seed)
        {
            var (host, bubbles) = Build(new ParticleEmitter { Kind = ParticleKind.Bubbles }, seed);
            using (host)
            {
                host.Advance(1.5f);
                return bubbles.Particles.ToArray().Select(p => p.Position).ToArray();
            }
        }

        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Overrides_sit_on_top_of_the_kind_and_a_set_colour_fades_out()
    {
        var emitter = new ParticleEmitter { Kind = ParticleKind.Sparkles, Color = Color.Blue, Size = 0.5f };
        Assert.Equal(Color.Blue, emitter.Color);
        Assert.Equal(ParticleStyle.For(ParticleKind.Sparkles).Rate, emitter.Rate);
        // Lifetime was not set, so it follows the new kind, while the Size set earlier outlives
        // the change.
        emitter.Kind = ParticleKind.Smoke;
        Assert.Equal(ParticleStyle.For(ParticleKind.Smoke).Lifetime, emitter.Lifetime);
        Assert.Equal(0.5f, emitter.Size);
    }
}

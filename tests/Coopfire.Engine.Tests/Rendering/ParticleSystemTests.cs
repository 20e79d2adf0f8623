/*
 * Tests particle emission, movement, ageing and the on and off controls by stepping a small scene
 * with a fixed frame time of 1/60 second. Every test gets its scene from Emitter and then reads
 * the particle count or the particles themselves. The expected counts come from rate times elapsed
 * game time, limited by lifetime and by the maximum count.
 */
using System.Numerics;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The setup callback runs after the defaults, so a test can override any of them, and before
    /// the runtime starts, so settings such as playOnStart take effect.
    /// </summary>
    private static (Engine.Core.Runtime Runtime, ParticleSystem Particles) Emitter(Action<ParticleSystem> setup)
    {
        ParticleSystem? particles = null;
        var runtime = TestScene.Start(s =>
        {
            particles = s.Create("Sparkle").AddComponent<ParticleSystem>();
            particles.emitRate = 20f;
            particles.lifetime = 1f;
            particles.speed = 2f;
            setup(particles);
        });
        return (runtime, particles!);
    }

    [Fact]
    public void Emission_FollowsTheRateAndLifetimeInScaledTime()
    {
        var (runtime, particles) = Emitter(static _ => { });
        runtime.RunFrames(30, 1f / 60f);
        // 30 frames of 1/60 second are 0.5 seconds, and 20 per second gives 10; none has reached
        // its lifetime of 1 second.
        Assert.Equal(10, particles.ParticleCount);
        runtime.RunFrames(90, 1f / 60f);
        // After the first second the oldest die as fast as new ones appear.
        Assert.InRange(particles.ParticleCount, 19, 21);

        runtime.Time.TimeScale = 0.5f;
        particles.Stop();
        runtime.RunFrames(60, 1f / 60f);
        // Half a second of game time: the older half of the particles has died, nothing new came.
        Assert.InRange(particles.ParticleCount, 9, 11);
    }

    [Fact]
    public void Particles_HangStill_AtTimeScaleZero()
    {
        var (runtime, particles) = Emitter(static p => p.gravity = 9.8f);
        runtime.RunFrames(10, 1f / 60f);
        var before = particles.Particles.ToArray();
        runtime.Time.TimeScale = 0f;
        runtime.RunFrames(120, 1f / 60f);
        Assert.Equal(before, particles.Particles.ToArray());
    }

    [Fact]
    public void Particles_MoveAtTheirSpeedAndFall()
    {
        var (runtime, particles) = Emitter(static p => p.gravity = 10f);
        // One frame accrues only 20 / 60, a third of a particle, so nothing is emitted yet and the
        // particle from Emit(1) is the only one that Single finds below.
        runtime.Step(1f / 60f);
        particles.Stop();
        particles.Emit(1);
        var start = particles.Particles[^1];
        Assert.Equal(2f, start.Velocity.Length(), 3);
        runtime.RunFrames(30, 1f / 60f);
        var later = particles.Particles.ToArray().Single(p => p.Age < 0.6f);
        // Gravity of 10 over 30 frames, or 0.5 seconds, takes 5 off the vertical velocity.
        Assert.Equal(start.Velocity.Y - 5f, later.Velocity.Y, 3);
    }

    [Fact]
    public void StoppedAtStart_EmitsNothingUntilPlayed()
    {
        var (runtime, particles) = Emitter(static p => p.playOnStart = false);
        runtime.RunFrames(30, 1f / 60f);
        Assert.False(particles.IsPlaying);
        Assert.Equal(0, particles.ParticleCount);
        particles.Play();
        runtime.RunFrames(30, 1f / 60f);
        Assert.Equal(10, particles.ParticleCount);
    }

    [Fact]
    public void SwitchedOffOrInactive_IsNotSimulated()
    {
        var (runtime, particles) = Emitter(static _ => { });
        runtime.RunFrames(6, 1f / 60f);
        var count = particles.ParticleCount;
        particles.Enabled = false;
        runtime.RunFrames(30, 1f / 60f);
        // Had emission gone on, these 30 frames would have added 10 particles.
        Assert.Equal(count, particles.ParticleCount);
        particles.Enabled = true;
        particles.Object.SetActive(false);
        runtime.RunFrames(30, 1f / 60f);
        Assert.Equal(count, particles.ParticleCount);
    }

    [Fact]
    public void Emission_WaitsWhileFull_AndClearEmpties()
    {
        var (runtime, particles) = Emitter(static p =>
        {
            p.maxParticles = 5;
            p.lifetime = 10f;
        });
        runtime.RunFrames(60, 1f / 60f);
        // One second at this rate would give 20; the cap holds it at 5, and the lifetime of 10
        // means none has died to make room.
        Assert.Equal(5, particles.ParticleCount);
        particles.Stop(clear: true);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void Particles_AppearWithinTheRadiusOfTheEmitter()
    {
        var (runtime, particles) = Emitter(static p =>
        {
            p.radius = 0.6f;
            // Without speed the particles stay where they appeared, so their positions show the
            // spawn radius alone.
            p.speed = 0f;
            p.Object.Position = new Vector3(5f, 1f, -3f);
        });
        runtime.RunFrames(60, 1f / 60f);
        Assert.All(particles.Particles.ToArray(), p => Assert.InRange(Vector3.Distance(p.Position, new Vector3(5f, 1f, -3f)), 0f, 0.6f + 1e-4f));
    }
}

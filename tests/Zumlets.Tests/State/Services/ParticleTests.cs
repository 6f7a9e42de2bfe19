/*
 * Steps the particle pool in frames of 0.125 s and checks slots, motion and release. A new
 * particle makes its first step inside createParticle, so a test counts that step before the
 * frames it runs itself. The step that completes the duration puts the particle at its end, and
 * the next one frees the slot.
 */
using System.Numerics;
using Zumlets.State;

namespace Zumlets.Tests.State.Services;

/// <summary>The 32-slot particle pool: refusal when full, lowest-first reuse, motion, spin, scale and cancelling.</summary>
public sealed class ParticleTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so the steps add up to the durations without
    /// rounding.
    /// </summary>
    private readonly ServiceHost services = new(step: 0.125f);
    private readonly GUIParticleHandler handler;

    public ParticleTests()
    {
        handler = services.Object("Particles Host").AddComponent<GUIParticleHandler>();
        // Gives the host a current frame of 0.125 s, whose time the first step of a new particle
        // uses.
        services.Host.Step();
    }

    public void Dispose() => services.Dispose();

    [Fact]
    public void The_thirty_third_particle_is_refused_and_a_freed_slot_is_reused_lowest_first()
    {
        for (int i = 0; i < 32; i++) Assert.NotNull(handler.createParticle(null, Vector2.Zero, 4f, 10f));
        Assert.Null(handler.createParticle(null, Vector2.Zero, 4f, 10f));
        Assert.All(handler.particleActive, Assert.True);

        handler.cancelAllParticles();
        handler.createParticle(null, Vector2.Zero, 4f, 0.25f);   // slot 0, short
        handler.createParticle(null, Vector2.Zero, 4f, 10f);     // slot 1, long
        // The short particle completes its 0.25 s in the first of these frames and is freed in the
        // second, while the long one keeps slot 1.
        services.Host.StepFrames(3);
        Assert.Equal(0, handler.getFirstInactiveParticle());
        Assert.Same(handler.particle[0], handler.createParticle(null, Vector2.Zero, 4f, 10f));
    }

    [Fact]
    public void A_particle_reaches_its_end_on_the_step_that_completes_its_duration_and_is_freed_one_step_later()
    {
        var image = handler.createParticle(null, new Vector2(0, 0), 8f, 0f, 0.5f, new Vector2(40, 20), 0f, 4f)!;
        // 0.125 s of 0.5 s is a quarter of the way to (40, 20).
        Assert.Equal(new Vector3(10, 5, 0), image.sceneObject.localPosition);   // the first step ran at once
        services.Host.StepFrames(3);
        Assert.Equal(new Vector3(40, 20, 0), image.sceneObject.localPosition);
        Assert.Equal(new Vector2(4, 4), image.size);
        // At its end position the particle still holds its slot; the next step releases it and
        // hides the image.
        Assert.True(handler.particleActive[0]);
        services.Host.Step();
        Assert.False(handler.particleActive[0]);
        Assert.False(image.enabled);
    }

    /// <summary>
    /// Half a turn a second for one second is 180 degrees; a negative rate leaves the angle at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 180f)]
    [InlineData(-1f, 0f)]
    public void Spin_follows_the_frame_time_and_never_runs_backwards(float turnsPerSecond, float degreesAfterOneSecond)
    {
        var image = handler.createParticle(null, Vector2.Zero, 8f, 0f, 5f, turnsPerSecond)!;
        services.Host.StepFrames(7);   // eight steps of 0.125 s
        Assert.Equal(degreesAfterOneSecond, image.sceneObject.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Cancelling_stops_the_old_routines_so_a_reused_slot_is_left_alone()
    {
        handler.createParticle(null, Vector2.Zero, 8f, 0.5f);
        handler.cancelAllParticles();
        var fresh = handler.createParticle(null, new Vector2(3, 3), 8f, 2f)!;
        // The cancelled particle would have freed slot 0 in the fourth of these frames. The new
        // one lasts sixteen steps, so the slot must still be its own.
        services.Host.StepFrames(6);   // past the old particle's end
        Assert.True(handler.particleActive[0]);
        Assert.True(fresh.enabled);
    }

    [Fact]
    public void A_duration_of_zero_ends_at_once_without_dividing_by_zero()
    {
        var image = handler.createParticle(null, Vector2.Zero, 8f, 0f, 0f, new Vector2(6, 6))!;
        // The image is placed at its end by the call itself; the slot is freed one step later, as
        // with other durations.
        Assert.Equal(new Vector3(6, 6, 0), image.sceneObject.localPosition);
        services.Host.Step();
        Assert.False(handler.particleActive[0]);
    }
}

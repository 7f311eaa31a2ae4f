/*
 * Checks the particle effect component: when it emits and ends, how particles move and colour,
 * what a copy takes over, and how particle storage is reused. Effect builds a quiet baseline that
 * starts only on Play, and each test changes just the settings it measures. Play releases the
 * burst at once, while continuous emission, motion and ageing need frames run through the harness.
 * Sixty frames make one simulated second, which is what the expected counts and speeds rest on.
 */
using System.Numerics;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Gives a burst of 20 that lives 0.5 s, with no continuous emission. With a parent, the
    /// position is relative to it; without one, the effect is a root object.
    /// </summary>
    private static ParticleEffect Effect(Scene scene, Vector3 at, SceneObject? parent = null)
    {
        var o = parent is null ? scene.Create("effect", at) : parent.CreateChild("effect", at);
        var e = o.AddComponent<ParticleEffect>();
        e.PlayOnEnable = false;
        e.EmissionRate = 0;
        e.BurstCount = 20;
        e.Lifetime = 0.5f;
        e.Duration = 0.2f;
        return e;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_detached_effect_plays_on_after_its_owner_is_gone(bool destroyWhenDone)
    {
        ParticleEffect effect = null!;
        SceneObject warrior = null!;
        using var h = new EngineHarness(s =>
        {
            warrior = s.Create("warrior", new Vector3(3, 0, 0));
            effect = Effect(s, new Vector3(0, 1, 0), warrior);
        });
        effect.Detach(destroyWhenDone);
        // The effect must be detached before its owner is destroyed, or it would go with the
        // warrior as its child.
        effect.Play();
        warrior.Destroy();
        h.RunFrames(6);

        Assert.False(SceneObject.Exists(warrior));
        Assert.True(effect.IsPlaying);
        Assert.Equal(20, effect.ParticleCount);
        // The local offset (0, 1, 0) under a warrior at (3, 0, 0) gives (3, 1, 0), so detaching
        // keeps the world position.
        Assert.Equal(new Vector3(3, 1, 0), effect.Transform.Position);
        Assert.Contains(effect.Owner, h.Scene.RootObjects);

        // About 0.7 s have now passed, beyond the 0.5 s lifetime. The effect has ended either way,
        // but its object is destroyed only when Detach was asked to do so.
        h.RunSeconds(0.6f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(destroyWhenDone, effect.Owner.IsDestroyed);
    }

    [Fact]
    public void Effects_emit_in_the_order_they_were_made_whatever_order_they_start_in()
    {
        // Emission draws on the one game random: stepped in another order, the two clouds would swap draws.
        Vector3[] Run(bool madeFirstStartsFirst)
        {
            ParticleEffect first = null!, second = null!;
            using var h = new EngineHarness(s =>
            {
                first = Effect(s, Vector3.Zero);
                second = Effect(s, new Vector3(5, 0, 0));
                Effect(s, new Vector3(9, 0, 0));
            });
            foreach (var e in new[] { first, second })
            {
                e.BurstCount = 0;
                e.EmissionRate = 60;
                // A wide cone makes velocities depend on the random draws, so swapped draws would
                // show in the comparison.
                e.ConeAngle = 80;
            }

            h.RunFrames(3);
            (madeFirstStartsFirst ? first : second).Play();
            (madeFirstStartsFirst ? second : first).Play();
            // Ten frames at 60 particles a second give 10 per effect, 20 together. They last about
            // 0.17 s, inside both the 0.2 s duration and the 0.5 s lifetime, so nothing has
            // stopped or died.
            h.RunFrames(10);
            // Particles are listed by creation order of their effects, not by start order, so the
            // two runs can be compared element by element.
            return first.Particles.ToArray().Concat(second.Particles.ToArray()).Select(p => p.Velocity).ToArray();
        }

        var inOrder = Run(madeFirstStartsFirst: true);
        Assert.Equal(20, inOrder.Length);
        Assert.Equal(inOrder, Run(madeFirstStartsFirst: false));
    }

    [Fact]
    public void Playing_ends_once_emission_is_over_and_the_last_particle_has_lived_its_life()
    {
        ParticleEffect effect = null!;
        using var h = new EngineHarness(s => effect = Effect(s, Vector3.Zero));
        effect.EmissionRate = 50;
        effect.Play();
        h.RunSeconds(0.1f);
        Assert.True(effect.IsEmitting);
        // At 0.25 s the 0.2 s duration is over, but the particles already born keep the effect
        // playing.
        h.RunSeconds(0.15f);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        h.RunSeconds(0.4f); // the last ones were born near 0.2 s and live 0.5 s
        Assert.True(effect.IsPlaying);
        // This reaches 0.75 s, past the 0.7 s at which the last particles die (born near 0.2 s,
        // living 0.5 s).
        h.RunSeconds(0.1f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_clear_removes_them()
    {
        ParticleEffect effect = null!;
        using var h = new EngineHarness(s => effect = Effect(s, Vector3.Zero));
        // Without looping, emission would end by itself after 0.2 s, and the check after Stop
        // would prove nothing.
        effect.Looping = true;
        effect.Play();
        h.RunSeconds(0.5f);
        int before = effect.ParticleCount;
        effect.Stop();
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
        h.RunFrames(1);
        // Stop may let particles age out but must add none, so the count can only hold or fall and
        // is not yet zero.
        Assert.InRange(effect.ParticleCount, 1, before);

        effect.Clear();
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_looping_effect_bursts_again_every_cycle()
    {
        ParticleEffect effect = null!;
        using var h = new EngineHarness(s => effect = Effect(s, Vector3.Zero));
        effect.Looping = true;
        effect.BurstCount = 5;
        effect.Lifetime = 10;
        effect.Duration = 0.5f;
        effect.Play();
        // Bursts come at 0, 0.5 and 1.0 s, so 3 * 5 = 15. The 10 s lifetime keeps the earlier ones
        // in the count.
        h.RunSeconds(1.2f);
        Assert.Equal(15, effect.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_colour_blends_over_life()
    {
        ParticleEffect falling = null!, floating = null!;
        using var h = new EngineHarness(s =>
        {
            falling = Effect(s, Vector3.Zero);
            floating = Effect(s, new Vector3(5, 0, 0));
        });
        foreach (var e in new[] { falling, floating })
        {
            // A closed cone sends both effects straight up at the same speed, so gravity is the
            // only difference between them.
            e.ConeAngle = 0;
            e.StartSpeed = 5;
            e.Lifetime = 2;
            e.StartColor = new Color(1, 0, 0);
            e.EndColor = new Color(0, 0, 1);
        }

        falling.Gravity = 1;
        falling.Play();
        floating.Play();
        h.RunFrames(60);

        var f = falling.Particles[0];
        var u = floating.Particles[0];
        Assert.Equal(5f, u.Velocity.Y, 3);
        Assert.Equal(5f - 9.81f, f.Velocity.Y, 2);
        // One second of fall is 0.5 * 9.81 = 4.905 units. Moving by the updated velocity in 60
        // plain steps would overshoot by about 0.08 and fail at two decimals, so the motion step
        // has to be more exact than that.
        Assert.Equal(u.Position.Y - (0.5f * 9.81f), f.Position.Y, 2);
        // After 1 s of a 2 s life the colour is halfway from red to blue, 0.5 in each channel.
        Assert.Equal(0.5f, f.Color.R, 2);
        Assert.Equal(0.5f, f.Color.B, 2);
    }

    [Fact]
    public void World_space_particles_stay_put_and_local_ones_ride_with_the_object()
    {
        ParticleEffect world = null!, local = null!;
        using var h = new EngineHarness(s =>
        {
            world = Effect(s, Vector3.Zero);
            local = Effect(s, Vector3.Zero);
        });
        local.WorldSpace = false;
        foreach (var e in new[] { world, local })
        {
            // With no speed and no radius, particles are born at the origin and stay there, so any
            // shift can come only from moving the object.
            e.StartSpeed = 0;
            e.EmitRadius = 0;
            e.Play();
        }

        h.RunFrames(1);
        world.Transform.Position = new Vector3(4, 0, 0);
        local.Transform.Position = new Vector3(4, 0, 0);
        h.RunFrames(1);

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // A local particle keeps its position relative to the object and must be put through the
        // transform to give a world position.
        Assert.Equal(new Vector3(4, 0, 0), local.Transform.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void Emission_follows_the_seed_and_stays_inside_the_cone()
    {
        static Vector3[] Burst(int seed)
        {
            ParticleEffect effect = null!;
            using var h = new EngineHarness(s => effect = Effect(s, Vector3.Zero), seed: seed);
            effect.ConeAngle = 30;
            effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // up turned to +Z
            effect.Play();
            // No frame is run: Play has already emitted the burst. The velocities are copied to an
            // array before the harness is disposed.
            return effect.Particles.ToArray().Select(p => p.Velocity).ToArray();
        }

        var a = Burst(5);
        Assert.Equal(a, Burst(5));
        Assert.NotEqual(a, Burst(6));
        foreach (var v in a)
            Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitZ) >= MathF.Cos(30.01f * MathF.PI / 180), $"{v} leaves the cone");
    }

    [Fact]
    public void Play_on_enable_starts_a_copy_and_copies_take_settings_without_particles()
    {
        using var h = new EngineHarness();
        var template = new SceneObject("burst");
        var original = template.AddComponent<ParticleEffect>();
        original.BurstCount = 7;
        original.Lifetime = 3;
        original.Gravity = 0.5f;
        original.StartColor = Color.Red;
        var live = h.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<ParticleEffect>()!;
        h.RunFrames(1);
        Assert.True(live.IsPlaying);
        Assert.Equal(7, live.ParticleCount);

        // Turned off on the live effect so that its copy stays idle; this also shows that a copy
        // takes settings from a running effect but none of its 7 particles.
        live.PlayOnEnable = false;
        var copy = h.Runtime.Instantiate(live.Owner, Vector3.One, Quaternion.Identity).GetComponent<ParticleEffect>()!;
        Assert.Equal((7, 3f, 0.5f, Color.Red, false), (copy.BurstCount, copy.Lifetime, copy.Gravity, copy.StartColor, copy.PlayOnEnable));
        Assert.Equal(0, copy.ParticleCount);
        Assert.False(copy.IsPlaying);
        copy.Play();
        Assert.Equal(7, copy.ParticleCount);
        Assert.Equal(Vector3.One, copy.Particles[0].Position);
    }
    [Fact]
    public void ABurstTakesItsStoreWithItsFigureAndAFinishedBurstsStoreServesTheNext()
    {
        var bursts = new List<ParticleEffect>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 2; i++)
            {
                var e = Effect(s, new Vector3(i * 3, 1, 0));
                e.MaxParticles = 20;
                bursts.Add(e);
            }
        });
        h.RunFrames(1);

        // The first death burst warms the code; the second one's burst costs nothing.
        bursts[0].Play();
        h.RunFrames(2);
        // The counter covers the current thread only. It is read right around Play and the frames,
        // before any assertion can add allocations of its own.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bursts[1].Play();
        h.RunFrames(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(20, bursts[1].ParticleCount);

        // A finished burst that goes leaves its store to the next effect of that size.
        bursts[0].Detach();
        h.RunSeconds(1f);
        Assert.False(SceneObject.Exists(bursts[0].Owner));
        var stream = h.Scene.Create("stream").AddComponent<ParticleEffect>();
        stream.MaxParticles = 20;
        stream.EmissionRate = 100;
        // Read after the object is created and configured, so only Emit is measured. MaxParticles
        // is 20 as in the finished burst, because a store is handed on by size.
        before = GC.GetAllocatedBytesForCurrentThread();
        stream.Emit(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, stream.ParticleCount);
    }
}

/*
 * Runs a ParticleBurst in a headless runtime and reads the particle count and the vertices of the
 * last frame. Setup creates the pair, and the test then emits, advances game time and inspects the
 * result. Minimum and maximum settings are made equal wherever a number is checked, so randomness
 * cannot move it.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Particles;

public class ParticleBurstTests
{
    /// <summary>
    /// The caller owns the returned runtime and must dispose it. Node takes no runtime argument, so
    /// keep the order: runtime first, then node.
    /// </summary>
    private static (HeadlessRuntime Headless, ParticleBurst Burst) Setup(ParticleSettings settings)
    {
        var headless = new HeadlessRuntime(seed: 7);
        var burst = new Node("Burst").AddBehaviour<ParticleBurst>();
        burst.Settings = settings;
        headless.Step();
        return (headless, burst);
    }

    [Fact]
    public void ParticlesLiveTheirLifetimeOnGameTimeThenDie()
    {
        var (headless, burst) = Setup(new ParticleSettings { LifetimeMin = 0.5f, LifetimeMax = 0.5f });
        using var _ = headless;
        burst.Emit(10);
        headless.Advance(0.45);
        Assert.Equal(10, burst.ParticleCount);
        // Ten particles with four corners each.
        Assert.Equal(40, headless.Runtime.LastFrame.Vertices.Length);
        // Brings the age to 0.55 seconds, past the lifetime of 0.5; an empty burst must then issue
        // no draw command.
        headless.Advance(0.1);
        Assert.False(burst.IsAlive);
        Assert.Empty(headless.Runtime.LastFrame.Commands);
    }

    [Fact]
    public void EachParticleDrawsOneQuadMovingInItsDirectionAndFading()
    {
        var (headless, burst) = Setup(new ParticleSettings
        {
            SpeedMin = 100, SpeedMax = 100, Direction = 90, Spread = 0, LifetimeMin = 1, LifetimeMax = 1,
            StartSize = 10, EndSize = 10, StartColor = Color.White, EndColor = Color.White.WithAlpha(0),
        });
        using var _ = headless;
        burst.Emit(1);
        headless.Advance(0.5);
        var quad = headless.Runtime.LastFrame.Vertices.ToArray();
        // Corners 0 and 2 are opposite each other, so their mean is the particle's centre.
        var centre = (quad[0].Position + quad[2].Position) / 2;
        Assert.Equal(0, centre.X, 2);
        // Speed 100 for 0.5 seconds gives 50, with a margin of 2 for frame steps. Alpha is then
        // halfway, near 127.
        Assert.InRange(centre.Y, 48, 52);
        Assert.Equal(10, quad[3].Position.X - quad[0].Position.X, 2);
        Assert.InRange(quad[0].Color.A, 120, 135);
        // The default dot is painted and uploaded once, not every frame.
        Assert.Equal(headless.Backend.Textures.Single(), headless.Runtime.LastFrame.Commands[0].Texture);
    }

    [Fact]
    public void GravityAndClearActAndTheBurstTakesNoInput()
    {
        var (headless, burst) = Setup(new ParticleSettings { SpeedMin = 0, SpeedMax = 0, Gravity = new Vector2(0, -1000), LifetimeMin = 5, LifetimeMax = 5 });
        using var _ = headless;
        Assert.False(burst.RaycastTarget);
        burst.Emit(3);
        headless.Advance(0.5);
        // Falling from rest at 1000 for 0.5 seconds gives about -125, which leaves 25 units for
        // the quad's own size.
        Assert.All(headless.Runtime.LastFrame.Vertices.ToArray(), v => Assert.True(v.Position.Y < -100));
        // The lifetime is 5 seconds, so only Clear can have emptied the burst here.
        burst.Clear();
        headless.Step();
        Assert.False(burst.IsAlive);
    }
}

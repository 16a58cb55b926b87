/*
 * Simulates and draws short-lived particles held in one list. Emit appends particles with
 * randomised motion and lifetime, Update ages and moves them and removes the expired, and Populate
 * turns the rest into rotated quads. Positions stay in the node's local space until drawing, so
 * live particles follow the node when it moves. Speed, spin and lifetime are fixed at emission,
 * while gravity, drag, size, colour and sprite are read from Settings each frame, so replacing
 * Settings also changes particles already in flight.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A one-shot particle effect: <see cref="Emit(int)"/> releases particles that move, fade and shrink
/// on game time until their lifetime ends. Drawn as one quad per live particle; it takes no input.
/// </summary>
public sealed class ParticleBurst : Graphic
{
    /// <summary>Atlas holding the default soft dot, painted once per runtime.</summary>
    public const string DEFAULT_ATLAS = "Engine/ParticleDot";
    public const string DEFAULT_SPRITE = "Dot";
    private const int DOT_SIZE = 32;

    private readonly List<Particle> _particles = [];

    /// <summary>
    /// A value type: changes to a copy taken from the list are lost unless it is written back, as
    /// Update does.
    /// </summary>
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float Spin;
    }

    public ParticleBurst() => RaycastTarget = false;

    public ParticleSettings Settings { get; set; } = new();

    public int ParticleCount => _particles.Count;

    public bool IsAlive => _particles.Count > 0;

    public void Emit(int count) => Emit(count, Vector2.Zero);

    /// <summary>Releases <paramref name="count"/> particles at a point of the node's local space.</summary>
    public void Emit(int count, Vector2 localOrigin)
    {
        var s = Settings;
        var random = Runtime.Random;
        for (var i = 0; i < count; i++)
        {
            // Spread is centred on Direction: 90 with a spread of 60 gives angles from 60 to 120
            // degrees.
            var angle = (s.Direction + (random.NextFloat() - 0.5f) * s.Spread) * MathF.PI / 180f;
            var speed = random.Range(s.SpeedMin, s.SpeedMax);
            var offset = Vector2.Zero;
            if (s.EmitRadius > 0)
            {
                var a = random.NextFloat() * 2 * MathF.PI;
                // The square root spreads starts evenly over the disc; without it they would crowd
                // the centre. A draw of 0.25 lands at half the radius, which encloses a quarter of
                // the area.
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (s.EmitRadius * MathF.Sqrt(random.NextFloat()));
            }
            _particles.Add(new Particle
            {
                Position = localOrigin + offset,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(1e-3f, random.Range(s.LifetimeMin, s.LifetimeMax)),
                Rotation = s.RandomStartRotation ? random.NextFloat() * 360f : 0f,
                Spin = random.Range(s.SpinMin, s.SpinMax),
            });
        }
    }

    public void Clear() => _particles.Clear();

    protected override void Update()
    {
        if (_particles.Count == 0) return;
        var dt = Runtime.Clock.DeltaTime;
        var s = Settings;
        // The exponential makes drag independent of frame length: with Drag 1, ten steps of 0.1 s
        // leave the same 37% of the speed as one step of 1 s.
        var damping = s.Drag > 0 ? MathF.Exp(-s.Drag * dt) : 1f;
        var alive = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            // Survivors are packed towards the front in their old order, and the leftover tail is
            // cut after the loop. Since alive never exceeds i, no unread particle is overwritten.
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + s.Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[alive++] = p;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);
    }

    internal override void Populate(DrawList list, float groupAlpha)
    {
        if (_particles.Count == 0) return;
        var s = Settings;
        var sprite = s.Sprite ?? DefaultSprite();
        // Kept as a float colour, unlike Tint's result, because it still has to multiply each
        // particle's own colour.
        var tint = Color * FeedbackTint;
        tint = tint with { A = tint.A * groupAlpha };
        if (tint.A <= 0) return;
        var world = Node.WorldMatrix;
        Vector2 uvTopLeft = sprite.Uv(0, 1), uvBottomLeft = sprite.Uv(0, 0), uvBottomRight = sprite.Uv(1, 0), uvTopRight = sprite.Uv(1, 1);
        foreach (var p in _particles)
        {
            // Runs from 0 to just under 1, since Update removes a particle once its age reaches
            // its lifetime. Emit's minimum lifetime rules out division by zero.
            var t = p.Age / p.Lifetime;
            var colour = (Color.Lerp(s.StartColor, s.EndColor, t) * tint).ToColor32();
            if (colour.A == 0) continue;
            // Half the side length: sizes 28 to 4 at t = 0.5 give 16, so half is 8.
            var half = (s.StartSize + (s.EndSize - s.StartSize) * t) / 2;
            if (half <= 0) continue;
            var rad = p.Rotation * MathF.PI / 180f;
            var across = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            // A quarter turn counter-clockwise from across, so the quad stays square at any
            // rotation.
            var up = new Vector2(-across.Y, across.X);
            list.AddQuad(sprite.Texture,
                new Vertex(Corner(world, p.Position - across + up), uvTopLeft, colour),
                new Vertex(Corner(world, p.Position - across - up), uvBottomLeft, colour),
                new Vertex(Corner(world, p.Position + across - up), uvBottomRight, colour),
                new Vertex(Corner(world, p.Position + across + up), uvTopRight, colour),
                Node);
        }
    }

    private Vector2 Corner(Matrix4x4 world, Vector2 local) => ToDesign(world, local.X, local.Y);

    /// <summary>
    /// Finds the shared dot, or paints and registers it on first need, which happens during
    /// drawing. Registering the atlas lets later calls find it instead of creating another texture.
    /// </summary>
    private Sprite DefaultSprite()
    {
        var resources = Runtime.Resources;
        if (resources.FindAtlas(DEFAULT_ATLAS)?.Find(DEFAULT_SPRITE) is { } existing) return existing;
        var image = new ImageData(DOT_SIZE, DOT_SIZE);
        // Serves as both centre and radius, so the circle touches the image's edges, where the
        // gradient has faded to transparent.
        const float centre = DOT_SIZE / 2f;
        new Painter(image).FillCircle(centre, centre, centre,
            Paint.Radial(new Vector2(centre, centre), centre, new GradientStop(0, Color.White), new GradientStop(0.35f, Color.White.WithAlpha(0.85f)), new GradientStop(1, Color.White.WithAlpha(0))));
        var atlas = new SpriteAtlas(DEFAULT_ATLAS, Runtime.Backend.CreateTexture(image));
        var sprite = atlas.Add(DEFAULT_SPRITE, 0, 0, DOT_SIZE, DOT_SIZE);
        resources.RegisterAtlas(atlas);
        return sprite;
    }
}

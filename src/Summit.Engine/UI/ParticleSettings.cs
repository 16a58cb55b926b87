using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// How a burst's particles start and change, in the emitter node's local space (design units,
/// y up). Angles are degrees counter-clockwise from +x, so 90 is straight up.
/// </summary>
public sealed record ParticleSettings
{
    public float SpeedMin { get; init; } = 150f;
    public float SpeedMax { get; init; } = 350f;
    public float Direction { get; init; } = 90f;

    /// <summary>Full width of the cone particles leave in; 360 sends them every way.</summary>
    public float Spread { get; init; } = 360f;

    public float LifetimeMin { get; init; } = 0.5f;
    public float LifetimeMax { get; init; } = 0.9f;

    /// <summary>Acceleration in units per second squared; (0, -900) makes coins fall.</summary>
    public Vector2 Gravity { get; init; }

    /// <summary>Fraction of speed lost per second, exponentially (0 keeps speed).</summary>
    public float Drag { get; init; }

    /// <summary>Particles start within this distance of the emit point.</summary>
    public float EmitRadius { get; init; }

    public float StartSize { get; init; } = 28f;
    public float EndSize { get; init; } = 4f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0);

    /// <summary>Spin range in degrees per second.</summary>
    public float SpinMin { get; init; }
    public float SpinMax { get; init; }

    public bool RandomStartRotation { get; init; }

    /// <summary>The picture of each particle; a soft white dot when null.</summary>
    public Sprite? Sprite { get; init; }
}

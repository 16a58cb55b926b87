namespace Summit.Game.Presentation;

/// <summary>Turns its node steadily (waiting indicators), on real time so a paused game still shows it.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = -360;

    protected override void Update()
    {
        var angles = Node.LocalEulerAngles;
        Node.LocalEulerAngles = angles with { Z = (angles.Z + degreesPerSecond * Runtime.Clock.UnscaledDeltaTime) % 360f };
    }
}

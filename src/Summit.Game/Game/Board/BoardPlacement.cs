namespace Summit.Game.Game.Board;

/// <summary>A group of the play screen drawn at <paramref name="Scale"/> and moved by <paramref name="Offset"/> in design space.</summary>
public readonly record struct BoardPlacement(float Scale, Vector3 Offset)
{
    public static readonly BoardPlacement Unmoved = new(1f, Vector3.Zero);

    /// <summary>Where a point laid out for the portrait screen lands.</summary>
    public Vector3 Place(Vector3 portrait) => portrait * Scale + Offset;

    public void ApplyTo(Node node, Vector3 portraitPosition)
    {
        node.LocalScale = new Vector3(Scale, Scale, 1f);
        node.LocalPosition = Place(portraitPosition);
    }
}

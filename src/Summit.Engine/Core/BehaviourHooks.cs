namespace Summit.Engine;

/// <summary>
/// What the frame needs to know of a behaviour's type: the per-frame hooks it overrides (the frame
/// skips the others) and whether the drawing walk must look at it. Worked out once per type.
/// </summary>
[Flags]
internal enum BehaviourHooks : byte
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Graphic = 4,
    DrawLayer = 8,
    AlphaGroup = 16,
}

namespace Summit.Engine.Tweening;

/// <summary>
/// How a loop follows the previous one: from the start again, back and forth, or (tweens only)
/// from where the previous loop ended, adding the same change again.
/// </summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}

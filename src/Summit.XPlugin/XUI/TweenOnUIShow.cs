namespace XUI;

/// <summary>Replays every <see cref="IShowTween"/> on its object from the start each time the screen is shown.</summary>
public sealed class TweenOnUIShow : UIBehaviour
{
    public override void OnUIShow(object?[] args)
    {
        foreach (var tween in Node.GetBehaviours<IShowTween>().ToArray()) tween.PlayFromStart();
    }
}

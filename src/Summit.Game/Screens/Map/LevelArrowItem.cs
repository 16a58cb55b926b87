using Summit.Engine.Tweening;

namespace Summit.Game.Screens.Map;

/// <summary>The arrow over the current level: bobs 30 units up and back, half a second each way.</summary>
public sealed class LevelArrowItem : Behaviour
{
    public const float BOB_HEIGHT = 30f;
    public const float BOB_SECONDS = 0.5f;

    private Tween? _bob;
    private Vector3 _home;

    protected override void Start()
    {
        _home = Node.LocalPosition;
        _bob = Node.DoLocalMoveY(_home.Y + BOB_HEIGHT, BOB_SECONDS).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy()
    {
        _bob?.Kill();
        if (!Node.IsDestroyed) Node.LocalPosition = _home;
    }

    /// <summary>Fades the arrow's images to <paramref name="alpha"/>, then calls <paramref name="callback"/>.</summary>
    public void DoFade(float alpha, float time, Action? callback = null)
    {
        var images = Node.GetBehaviours<Image>().Concat(Node.Children.SelectMany(c => c.GetBehaviours<Image>())).ToList();
        if (images.Count == 0)
        {
            callback?.Invoke();
            return;
        }
        var sequence = Node.Sequence();
        foreach (var image in images) sequence.Join(image.DoFade(alpha, time));
        sequence.OnComplete(() => callback?.Invoke());
    }
}

namespace XUI;

/// <summary>An animation on a screen object that can be reset to its start and played forward.</summary>
public interface IShowTween
{
    void PlayFromStart();
}

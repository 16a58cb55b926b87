namespace XUI;

/// <summary>What the stack tells a screen: shown, closed, paused and resumed.</summary>
public interface IUIStackBehaviour
{
    void OnUIShow(object?[] args);
    void OnUIClose();

    /// <summary><paramref name="cover"/> is true when another page covered the screen, false when a dialog overlaid it.</summary>
    void OnUIPause(bool cover);

    void OnUIResume(bool fromCover);
}

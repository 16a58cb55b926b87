namespace Summit.Engine.Input;

/// <summary>
/// A behaviour that reacts to the pointer. The top-most hit graphic's node and its ancestors are
/// searched for the nearest handler; press, release and click go to it.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e) { }
    void OnPointerUp(PointerEvent e) { }
    void OnPointerClick(PointerEvent e) { }
    void OnPointerEnter() { }
    void OnPointerExit() { }
}

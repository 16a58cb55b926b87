using XUI;

namespace Summit.Game.Screens.Guide;

/// <summary>The tutorial overlay "UI/GuideBoard": darkens the screen around one element and points at it.</summary>
public class GuideBoard : UIBehaviour
{
    public const string RESOURCE = "UI/GuideBoard";

    /// <summary>True while a hint is open.</summary>
    public static bool IsOpen => false;

    /// <summary>Opens a hint; <paramref name="callback"/> runs when it closes.</summary>
    public static void Show(GuideData data, Action? callback = null)
    {
    }

    /// <summary>Closes the open hint; nothing happens when none is open.</summary>
    public static void Close()
    {
    }
}

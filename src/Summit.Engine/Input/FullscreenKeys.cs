namespace Summit.Engine.Input;

/// <summary>The desktop's fullscreen keys: F11, and Enter while Alt is held.</summary>
public static class FullscreenKeys
{
    /// <summary>
    /// True when this frame's keys ask to toggle fullscreen. The keys that asked are taken out of the
    /// frame, so the game never also reads that Enter as a confirmation.
    /// </summary>
    public static bool TakeToggle(InputFrame frame)
    {
        var toggled = false;
        if (frame.KeysDown.Remove(Key.F11)) toggled = true;
        var alt = frame.KeysHeld.Contains(Key.LeftAlt) || frame.KeysHeld.Contains(Key.RightAlt);
        if (alt && frame.KeysDown.Remove(Key.Enter))
        {
            frame.KeysHeld.Remove(Key.Enter);
            toggled = true;
        }
        return toggled;
    }
}

namespace Summit.Game.Screens.Cloud;

/// <summary>Whether a screen still stands at the top of the menu stack, so a late answer closes it and nothing else.</summary>
internal static class MenuTop
{
    public static bool Holds(Node node) => ModMenu.InsOrNull?.CurrentPage?.Top?.Items.Any(i => i.Instance == node) == true;

    /// <summary>Closes the top group at once (no scale-out) when it is <paramref name="node"/>'s.</summary>
    public static void CloseAtOnce(Node node)
    {
        if (Holds(node)) ModMenu.Ins.Back(true);
    }
}

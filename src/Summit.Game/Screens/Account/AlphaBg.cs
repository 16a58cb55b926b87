using Summit.Game.Screens;

namespace Summit.Game.Screens.Account;

/// <summary>"UI/AlphaBg": the dimmed backdrop opened under a dialog in the same group; it takes every tap and fades in like the house-ad dialog's.</summary>
public static class AlphaBg
{
    public const string RESOURCE = "UI/AlphaBg";

    internal static Node Build(Node? parent) => AlphaBGBlock.Build(parent, "AlphaBg");
}

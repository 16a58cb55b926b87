using Summit.Engine;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Platform.Account;

/// <summary>"UI/AlphaBg": the dimmed backdrop opened under a dialog in the same group; it takes every tap.</summary>
public static class AlphaBg
{
    public const string RESOURCE = "UI/AlphaBg";

    internal static Node Build(Node? parent) => ShopWidgets.Root("AlphaBg", parent);
}


/*
 * Builds the board as a placeholder page with an empty title, which OnUIShow fills with the asset
 * name.
 */
namespace Summit.Game.Screens;

partial class PackageErrorBoard
{
    internal static Summit.Engine.Node Build(Summit.Engine.Node? parent) =>
        PlaceholderPage.Build<PackageErrorBoard>(parent, "PackageErrorBoard", "");
}

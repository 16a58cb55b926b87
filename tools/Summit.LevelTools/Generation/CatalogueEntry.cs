using Summit.Game.Game.Rules.Layouts;

namespace Summit.LevelTools.Generation;

/// <summary>A layout shape of the catalogue with its cover structure and card count.</summary>
public sealed record CatalogueEntry(LayoutShape Shape, string Structure, int Cards);

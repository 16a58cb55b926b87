namespace Summit.Game.Presentation.Painting;

/// <summary>
/// The colours the painted art and the texts share, named for what they are or what they are for.
/// Two ramps of gold live side by side: the warm one of the screens around the levels and the paler
/// one of the table (cards, boosters, top area, start scene).
/// </summary>
public static class Palette
{
    // The screens' gold: rims, frames and labels around the levels.
    public static readonly Color GoldLight = Color.FromHex("#FFF0B0");
    public static readonly Color Gold = Color.FromHex("#F5C33B");
    public static readonly Color GoldMid = Color.FromHex("#D9961F");
    public static readonly Color GoldDark = Color.FromHex("#8F5A0E");

    // The table's gold: card backs, booster rims, the top area and the start scene.
    public static readonly Color TableGoldLight = Color.FromHex("#FFF1B8");
    public static readonly Color TableGold = Color.FromHex("#F4C542");
    public static readonly Color TableGoldDeep = Color.FromHex("#B87A14");
    public static readonly Color TableGoldDark = Color.FromHex("#7A4C08");
    /// <summary>The deep gold at the foot of the booster button and the start scene's bars.</summary>
    public static readonly Color Bronze = Color.FromHex("#C98A1B");
    public static readonly Color Highlight = Color.FromHex("#FFD54A");

    // Texts: labels, amounts and their outlines.
    public static readonly Color Cream = Color.FromHex("#FFF3D6");
    /// <summary>The labels on the table: booster counts, the start scene, the exit door's frame.</summary>
    public static readonly Color TableCream = Color.FromHex("#FFF6DF");
    public static readonly Color DeepBrown = Color.FromHex("#2A0E04");
    /// <summary>Amounts of gold and links: the bright gold of a number worth reading.</summary>
    public static readonly Color AmountGold = Color.FromHex("#FFE48A");
    public static readonly Color TableOutline = Color.FromHex("#4A2A06");
    public static readonly Color GreenOutline = Color.FromHex("#0F4A14");
    public static readonly Color BlueOutline = Color.FromHex("#0E3A78");
    public static readonly Color OrangeOutline = Color.FromHex("#7A3A04");
    public static readonly Color RibbonOutline = Color.FromHex("#6E0A14");
    public static readonly Color FieldInk = Color.FromHex("#3A1A08");
    public static readonly Color FieldHint = Color.FromHex("#9A7A5E");
    public static readonly Color GuideInk = Color.FromHex("#4A2C12");

    // Cards: paper, backs, inks.
    public static readonly Color Paper = Color.FromHex("#FFFFFF");
    public static readonly Color PaperShade = Color.FromHex("#F0EDE4");
    public static readonly Color CardBorder = Color.FromHex("#B4B9C3");
    public static readonly Color BackLight = Color.FromHex("#2A66C0");
    public static readonly Color BackMid = Color.FromHex("#164893");
    public static readonly Color BackDeep = Color.FromHex("#0A2152");
    public static readonly Color Red = Color.FromHex("#D23C3C");
    public static readonly Color RedDeep = Color.FromHex("#8E1F24");
    public static readonly Color Ink = Color.FromHex("#1E1E24");
    /// <summary>The blue of blue-marked cards and the blue wild card.</summary>
    public static readonly Color CardNavy = Color.FromHex("#2B3550");
    /// <summary>The ink of signs and plain drawn cards on the screens.</summary>
    public static readonly Color Slate = Color.FromHex("#3A3A48");

    // Metal and felt.
    public static readonly Color Steel = Color.FromHex("#9AA4B2");
    public static readonly Color SteelLight = Color.FromHex("#E6EBF1");
    public static readonly Color SteelDark = Color.FromHex("#454C58");
    public static readonly Color SteelShine = Color.FromHex("#C9D2DC");
    public static readonly Color Felt = Color.FromHex("#2B8A55");
    public static readonly Color FeltDeep = Color.FromHex("#0B3F25");
    public static readonly Color StartFelt = Color.FromHex("#1E6B45");

    // Woods and leathers of panels, rows, chests and frames.
    public static readonly Color PanelEdge = Color.FromHex("#5A220C");
    public static readonly Color RowBrown = Color.FromHex("#6E2F13");
    public static readonly Color Rust = Color.FromHex("#7A2C11");
    public static readonly Color ChestEdge = Color.FromHex("#4A1E08");
    public static readonly Color Keyhole = Color.FromHex("#3A1604");
    public static readonly Color Amber = Color.FromHex("#A85A06");
    public static readonly Color Sand = Color.FromHex("#F6E3B4");
    /// <summary>The near-black of wells and recessed tracks.</summary>
    public static readonly Color WellDark = Color.FromHex("#1A0A04");
    public static readonly Color Parchment = Color.FromHex("#EADBC0");
    public static readonly Color Ivory = Color.FromHex("#FFFDF6");

    // The bright colours of buttons, badges, wheels and signs.
    public static readonly Color Scarlet = Color.FromHex("#D8202C");
    public static readonly Color SignalRed = Color.FromHex("#D0303C");
    public static readonly Color RibbonRed = Color.FromHex("#E22C3A");
    public static readonly Color BrightRed = Color.FromHex("#E8283A");
    public static readonly Color Crimson = Color.FromHex("#A8142A");
    public static readonly Color Coral = Color.FromHex("#FF6A5E");
    public static readonly Color Salmon = Color.FromHex("#FF8A6A");
    public static readonly Color Blush = Color.FromHex("#FF8A7A");
    public static readonly Color Rose = Color.FromHex("#FF9A8A");
    public static readonly Color Brick = Color.FromHex("#B3202A");
    public static readonly Color Tomato = Color.FromHex("#E0483E");
    public static readonly Color Maroon = Color.FromHex("#A00E1E");
    public static readonly Color Tangerine = Color.FromHex("#E2571A");
    public static readonly Color Apricot = Color.FromHex("#FFB347");
    public static readonly Color Orange = Color.FromHex("#F6A12A");
    public static readonly Color Honey = Color.FromHex("#FFE08A");
    public static readonly Color Sunflower = Color.FromHex("#FFD23A");
    public static readonly Color WheelCream = Color.FromHex("#FFE9B8");
    public static readonly Color WheelIce = Color.FromHex("#E6F4FF");
    public static readonly Color Sky = Color.FromHex("#2A6FD8");
    public static readonly Color SkyDeep = Color.FromHex("#173F8E");
    public static readonly Color SkyLight = Color.FromHex("#7FC4FF");
    public static readonly Color Azure = Color.FromHex("#3A92E8");
    public static readonly Color Cobalt = Color.FromHex("#1B58B0");
    public static readonly Color Grass = Color.FromHex("#4CBF3E");
    public static readonly Color Leaf = Color.FromHex("#3FA53A");
    public static readonly Color LeafDeep = Color.FromHex("#1D5E1E");
    public static readonly Color Forest = Color.FromHex("#1F7F26");
    public static readonly Color Lime = Color.FromHex("#8CF06A");
    public static readonly Color Emerald = Color.FromHex("#2EAE5A");
    public static readonly Color Mint = Color.FromHex("#7BE495");
    public static readonly Color Jade = Color.FromHex("#1F9A4A");
    public static readonly Color Meadow = Color.FromHex("#4E9F46");
    public static readonly Color Violet = Color.FromHex("#9A2AD8");
    public static readonly Color Grape = Color.FromHex("#5B2FA8");
    public static readonly Color Silver = Color.FromHex("#C8C8C8");
    public static readonly Color Graphite = Color.FromHex("#5A5A5A");
    public static readonly Color Focus = Color.FromHex("#5CE1FF");

    /// <summary>The rainbow of the wild card's ring, red to violet.</summary>
    public static readonly IReadOnlyList<Color> Rainbow =
        [Color.FromHex("#E84A4A"), Color.FromHex("#F39A2E"), Color.FromHex("#F6D743"), Color.FromHex("#56C271"), Color.FromHex("#3E8EDE"), Color.FromHex("#8C5BD6")];
}

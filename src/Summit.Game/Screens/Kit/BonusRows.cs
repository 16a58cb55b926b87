using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Kit;

/// <summary>
/// A level's payout as the win and fail boards show it: a well of named gold rows (name left, amount right)
/// and, below it, the pill with the coin and the total.
/// </summary>
internal static class BonusRows
{
    private const float ROW_PITCH = 90;
    private const float FIRST_ROW_BELOW_TOP = 65;
    private static readonly TextStyle RowName = TextStyles.Label.Sized(44);
    private static readonly TextStyle RowAmount = TextStyles.Count;
    private static readonly TextStyle TotalAmount = TextStyles.Amount.Sized(68);

    public sealed record Parts(Node Well, IReadOnlyList<Text> Amounts, Text Total);

    /// <param name="rows">Each row's name and the node name of its amount, top first.</param>
    public static Parts Build(Node parent, Vector2 wellSize, Vector3 wellPosition, Vector3 totalPosition, params (string Name, string AmountName)[] rows)
    {
        var well = ScreenKit.Panel("Statistics", parent, wellSize + new Vector2(2 * ShopArt.ROW_MARGIN), wellPosition, ShopArt.WELL);
        var amounts = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = wellSize.Y / 2 - FIRST_ROW_BELOW_TOP - i * ROW_PITCH;
            ScreenKit.Label("Label", well, new Vector2(420, 70), new Vector3(-wellSize.X / 2 + 230, y, 0), RowName, rows[i].Name).Alignment = HorizontalAlignment.Left;
            amounts[i] = ScreenKit.Label(rows[i].AmountName, well, new Vector2(240, 70), new Vector3(wellSize.X / 2 - 150, y, 0), RowAmount);
            amounts[i].Alignment = HorizontalAlignment.Right;
        }
        var pill = ScreenKit.Panel("Total", parent, new Vector2(560, 120), totalPosition, ShopArt.PILL);
        ScreenKit.Picture("Coin", pill, new Vector2(120, 120), new Vector3(-230, 0, 0), ShopArt.COIN);
        var total = ScreenKit.Label("TxtReward", pill, new Vector2(400, 90), new Vector3(30, 0, 0), TotalAmount);
        return new Parts(well, amounts, total);
    }
}

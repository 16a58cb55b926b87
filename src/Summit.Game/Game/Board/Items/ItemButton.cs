/*
 * Assembles booster-style buttons as node trees from ItemArt's sprites. Build comes first and
 * returns the root node with shadow, body, icon and optional label; AddItemViews then takes such a
 * node and hangs the price tag and count badge on it. The GameItem it returns holds the references
 * to both, and its RefreshUI later picks the one to show and fills in the number. Positions are
 * relative to the parent's centre, with y growing upward, unlike in ItemArt's painters.
 */
using Summit.Game.Game.Art;
using Summit.Game.Progress;
using Summit.Game.Screens;

namespace Summit.Game.Game.Board.Items;

/// <summary>
/// Builds a booster-style button: a shadow, the gold-rimmed body, an icon and an optional label,
/// and for owned items the price tag and the count badge of a <see cref="GameItem"/>.
/// </summary>
public static class ItemButton
{
    public const string SHADOW = "Shadow";
    public const string BODY = "Body";
    public const string LABEL = "Label";
    public const string OBJ_COST = "ObjCost";
    public const string TXT_COST = "TxtCost";
    public const string OBJ_NUM = "ObjNum";
    public const string TXT_NUM = "TxtNum";

    public static readonly Vector2 Size = new(ItemArt.BUTTON_SIZE, ItemArt.BUTTON_SIZE);

    /// <summary>
    /// Centred 78 below the middle, so 22 of the shadow's 56 units show beneath the button's lower
    /// edge at -84.
    /// </summary>
    private static readonly Vector3 _shadowAt = new(0, -ItemArt.BUTTON_SIZE / 2f + 6, 0);
    private static readonly Vector3 _labelAt = new(34, -34, 0);
    private static readonly Vector3 _costAt = new(0, -ItemArt.BUTTON_SIZE / 2f + 4, 0);
    /// <summary>
    /// At (62, 62) the 58-unit badge sticks out 7 units past the button's top and right edges.
    /// </summary>
    private static readonly Vector3 _numAt = new(ItemArt.BUTTON_SIZE / 2f - 22, ItemArt.BUTTON_SIZE / 2f - 22, 0);

    /// <summary>
    /// The button's node holds the <see cref="Button"/> and an <see cref="AlphaGroup"/> for fading;
    /// its visuals go under <paramref name="visualsParent"/> when given (a node that moves on its own).
    /// </summary>
    public static Node Build(Node parent, string name, Vector3 position, string bodySprite, Sprite icon,
        string iconName = "Icon", string? label = null)
    {
        var runtime = parent.Runtime;
        var root = new Node(name, parent) { Size = Size, LocalPosition = position };
        // The group starts switched off, so code that fades the button must enable it first, as
        // Extra3Button does.
        root.AddBehaviour<AlphaGroup>().Enabled = false;
        AddImage(root, SHADOW, ItemArt.Get(runtime, ItemArt.SHADOW), _shadowAt, new Vector2(ItemArt.SHADOW_WIDTH, ItemArt.SHADOW_HEIGHT), hit: false);
        // The body is the one image here that takes hits; shadow and icon let taps through to it,
        // so it alone sets the area that answers.
        var body = AddImage(root, BODY, ItemArt.Get(runtime, bodySprite), Vector3.Zero, Size, hit: true);
        AddImage(root, iconName, icon, new Vector3(0, 4, 0), new Vector2(ItemArt.ICON_SIZE, ItemArt.ICON_SIZE), hit: false);
        if (label is not null) AddText(root, LABEL, label, _labelAt, new Vector2(90, 60), 50);
        ScreenKit.Clickable(root, body);
        return root;
    }

    /// <summary>Adds the price tag and the count badge and the <see cref="GameItem"/> that switches them.</summary>
    public static GameItem AddItemViews(Node button, ItemType type)
    {
        var runtime = button.Runtime;
        // Centred 80 below the middle, the tag straddles the button's lower edge.
        var cost = new Node(OBJ_COST, button) { Size = new Vector2(ItemArt.TAG_WIDTH, ItemArt.TAG_HEIGHT), LocalPosition = _costAt };
        var tag = cost.AddBehaviour<Image>();
        tag.Sprite = ItemArt.Get(runtime, ItemArt.PRICE_TAG);
        // Uses the border given in PaintPage, so the round ends keep their shape if this node is
        // made wider.
        tag.Type = ImageType.Sliced;
        tag.RaycastTarget = false;
        // The coin spans x from -71 to -25 and the price box starts at -26, so the digits begin
        // where the coin ends. A wider coin needs the text moved and narrowed too.
        AddImage(cost, "Coin", CardArt.Get(runtime, CardArt.COIN)!, new Vector3(-ItemArt.TAG_WIDTH / 2f + 20, 0, 0), new Vector2(46, 46), hit: false);
        var txtCost = AddText(cost, TXT_COST, "", new Vector3(16, 0, 0), new Vector2(ItemArt.TAG_WIDTH - 52, ItemArt.TAG_HEIGHT - 8), 36);

        var num = new Node(OBJ_NUM, button) { Size = new Vector2(ItemArt.BADGE_SIZE, ItemArt.BADGE_SIZE), LocalPosition = _numAt };
        var badge = num.AddBehaviour<Image>();
        badge.Sprite = ItemArt.Get(runtime, ItemArt.BADGE);
        badge.RaycastTarget = false;
        var txtNum = AddText(num, TXT_NUM, "", new Vector3(0, 1, 0), new Vector2(ItemArt.BADGE_SIZE - 14, ItemArt.BADGE_SIZE - 16), 34);

        // Nothing is refreshed here: both texts stay empty until RefreshUI runs. Type has to be
        // set before that, because the price, the owned count and the tutorial check depend on it.
        var item = button.AddBehaviour<GameItem>();
        item.Type = type;
        item.ObjCost = cost;
        item.TxtCost = txtCost;
        item.ObjNum = num;
        item.TxtNum = txtNum;
        return item;
    }

    private static Image AddImage(Node parent, string name, Sprite sprite, Vector3 position, Vector2 size, bool hit)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = hit;
        return image;
    }

    private static Text AddText(Node parent, string name, string value, Vector3 position, Vector2 size, float fontSize)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Palette.TableCream;
        text.OutlineColor = Palette.TableOutline;
        text.OutlineWidth = 3;
        // Together with Wrap off, this keeps a long number on one line and makes it smaller
        // instead, such as a price of 10500 in the tag's 84-unit box.
        text.ShrinkToFit = true;
        text.Wrap = false;
        return text;
    }
}

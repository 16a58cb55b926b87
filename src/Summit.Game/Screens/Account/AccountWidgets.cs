using Summit.Game.Platform.Account;
using Summit.Game.Screens;

namespace Summit.Game.Screens.Account;

/// <summary>The account screens' building blocks beyond the shop's: text fields, link buttons, the tick box and the light card.</summary>
internal static class AccountWidgets
{
    public const float FIELD_FONT = 44;
    public const float FIELD_PADDING = 34;

    /// <summary>A text field: a light well, its text left-aligned inside, a grey hint while empty.</summary>
    public static InputField Field(string name, Node parent, Vector2 size, Vector3 position, string hint, bool masked, int limit)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var frame = node.AddBehaviour<Image>();
        frame.Sprite = AccountArt.Get(node.Runtime, AccountArt.FIELD);
        frame.Type = ImageType.Sliced;
        var focus = new Node("Focus", node) { Size = size };
        var ring = focus.AddBehaviour<Image>();
        ring.Sprite = AccountArt.Get(node.Runtime, AccountArt.FIELD_FOCUS);
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        var inner = size - new Vector2(2 * FIELD_PADDING, 20);
        var placeholder = Line("Placeholder", node, inner, hint, Palette.FieldHint);
        var text = Line("Text", node, inner, "", Palette.FieldInk);
        text.ShrinkToFit = false;
        var field = node.AddBehaviour<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.TargetGraphic = frame;
        field.FocusMark = focus;
        field.Masked = masked;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>A QR code's image of <paramref name="codeSize"/> on a light card with a gold rim.</summary>
    public static Image QRCode(Node parent, float codeSize, Vector3 position)
    {
        var card = new Node("CodeFrame", parent) { Size = new Vector2(codeSize + 60), LocalPosition = position };
        var frame = card.AddBehaviour<Image>();
        frame.Sprite = AccountArt.Get(card.Runtime, AccountArt.CARD);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var code = new Node("QRCode", card) { Size = new Vector2(codeSize) };
        var image = code.AddBehaviour<Image>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text that acts as a button (gold, like the links of a page).</summary>
    public static Button Link(string name, Node parent, Vector2 size, Vector3 position, string label, float fontSize = 40)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        // An invisible hit area, so the whole line takes the tap and not only the glyphs.
        var area = node.AddBehaviour<Image>();
        area.Color = new Color(1, 1, 1, 0);
        var text = ScreenKit.Label("Text", node, size, Vector3.Zero, new TextStyle(fontSize, Palette.AmountGold, Palette.DeepBrown, 2), label);
        return ScreenKit.Clickable(node, text);
    }

    /// <summary>The agreement tick box, on by <see cref="AgreementSwitch.IsOn"/>.</summary>
    public static AgreementSwitch Switch(string name, Node parent, float size, Vector3 position)
    {
        var node = new Node(name, parent) { Size = new Vector2(size), LocalPosition = position };
        node.AddBehaviour<Image>().Sprite = AccountArt.Get(node.Runtime, AccountArt.BOX);
        var tick = new Node("Tick", node) { Size = new Vector2(size) };
        var tickImage = tick.AddBehaviour<Image>();
        tickImage.Sprite = AccountArt.Get(node.Runtime, AccountArt.TICK);
        tickImage.RaycastTarget = false;
        ScreenKit.Clickable(node);
        var toggle = new AgreementSwitch { tick = tick };
        return node.AddBehaviour(toggle);
    }

    private static Text Line(string name, Node parent, Vector2 size, string value, Color color)
    {
        var text = ScreenKit.Label(name, parent, size, Vector3.Zero, new TextStyle(FIELD_FONT, color), value);
        text.Alignment = HorizontalAlignment.Left;
        text.Wrap = false;
        return text;
    }
}

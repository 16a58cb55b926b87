namespace Summit.Game.Screens;

/// <summary>Says which packaged file is damaged when the game cannot start without it.</summary>
public sealed partial class PackageErrorBoard : UIBehaviour
{
    public const string RESOURCE = "UI/PackageErrorBoard";
    public const string TEXT_KEY = "UI_PACKAGE_DAMAGED";

    public static UIGroup Show(string assetName) => ModMenu.Ins.Cover(RESOURCE, assetName);

    public override void OnUIShow(object?[] args)
    {
        // A missing or non-string argument becomes an empty name rather than an exception.
        var asset = args.Length > 0 ? args[0] as string ?? "" : "";
        var text = Node.Find(PlaceholderPage.TITLE_NODE)?.GetBehaviour<Text>();
        if (text is not null) text.Value = LocalizedUtil.T(TEXT_KEY, asset);
    }
}

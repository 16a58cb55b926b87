namespace Summit.Game.Screens.Settings;

/// <summary>The play screen's background picture, a new one every ten levels, starting over after the last.</summary>
public class GameBG : Behaviour
{
    public const int LEVELS_PER_PICTURE = 10;

    public readonly List<Sprite> TextureBG = [];

    /// <summary>The picture index for a level (levels start at 1).</summary>
    public static int PictureIndex(int level, int count) => count <= 0 ? -1 : (Math.Max(level, 1) - 1) / LEVELS_PER_PICTURE % count;

    protected override void Start()
    {
        if (TextureBG.Count == 0 || Node.GetBehaviour<Image>() is not { } image) return;
        image.Sprite = TextureBG[PictureIndex(Client.Client.Ins?.Game.CurrentLevel ?? 1, TextureBG.Count)];
    }
}

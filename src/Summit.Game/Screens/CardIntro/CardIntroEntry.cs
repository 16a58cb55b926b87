using Summit.Game.Game;
using Summit.Game.Game.Art;

namespace Summit.Game.Screens.CardIntro;

/// <summary>
/// One special kind the introduction panel presents: its saved id, the level-file kinds it covers (the
/// six double-number kinds are one), and the card it pictures.
/// </summary>
public sealed record CardIntroEntry(string Id, CardType[] Kinds, CardLook Look, IceStage Ice = IceStage.None)
{
    public const string NAME_KEY = "UI_CARDINTRO_{0}_NAME";
    public const string TEXT_KEY = "UI_CARDINTRO_{0}_TEXT";

    /// <summary>The text key of the kind's name.</summary>
    public string NameKey => Key(NAME_KEY);

    /// <summary>The text key of the sentence saying what the kind does.</summary>
    public string TextKey => Key(TEXT_KEY);

    private string Key(string format) => string.Format(CultureInfo.InvariantCulture, format, Id.ToUpperInvariant());
}

namespace Summit.Game.Game.Rules;

/// <summary>The suit of a card; <see cref="Random"/> is drawn when the level starts.</summary>
public enum CardColorType
{
    Random = 0,
    FangKuai = 1,
    HeiTao = 2,
    HongTao = 3,
    MeiHua = 4,
}

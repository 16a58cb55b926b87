namespace Summit.Game.Platform.HouseAds;

/// <summary>What a house ad asks of the player: install the advertised game, or look at its page.</summary>
public enum KaloAdType
{
    Install = 1,
    View = 2,
}

using Summit.Engine.Rendering;

namespace Summit.Game.Platform.Bridge;

/// <summary>One of our house ads as the game lends it to the host: its loaded picture and the address it advertises.</summary>
public sealed record HouseAdPicture(Sprite Picture, string Address);

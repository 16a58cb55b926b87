namespace Summit.Game.Progress;

/// <summary>Goods codes carried by purchase results.</summary>
public enum ItemTypeIAP
{
    Gold = 1000,
    RemoveADS = 5000,
}

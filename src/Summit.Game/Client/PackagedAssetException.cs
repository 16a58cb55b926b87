namespace Summit.Game.Client;

/// <summary>A packaged asset the game cannot run without is missing or damaged: a packaging fault.</summary>
public sealed class PackagedAssetException(string assetName, string reason, Exception? inner = null)
    : Exception($"The packaged asset \"{assetName}\" is damaged: {reason}", inner)
{
    public string AssetName { get; } = assetName;
    public string Reason { get; } = reason;
}

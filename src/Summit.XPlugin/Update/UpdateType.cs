namespace XPlugin.Update;

/// <summary>What the update server answered.</summary>
public enum UpdateType
{
    NoUpdate = 0,
    MainPak = 1,
    Patch = 2,
}

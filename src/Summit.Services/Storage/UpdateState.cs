namespace Summit.Services.Storage;

/// <summary>What the update check answers from: the newest full release and the patch state of one app version.</summary>
public sealed record UpdateState(MainRelease? Release, PatchState Patches);

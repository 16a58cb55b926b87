namespace Summit.Services.Storage;

/// <summary>The latest patch version of one app version and every file as that version leaves it.</summary>
public sealed record PatchState(int VersionCode, int PatchVersion, string Info, IReadOnlyList<PatchFileRecord> Files)
{
    public PatchFileRecord? Find(string name) => Files.FirstOrDefault(f => f.Name == name);
}

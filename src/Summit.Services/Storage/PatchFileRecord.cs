namespace Summit.Services.Storage;

/// <summary>One file as of the patch version that last changed it; an empty MD5 marks a deletion.</summary>
public sealed record PatchFileRecord(string Name, int PatchVersion, string Md5, long Size)
{
    public bool IsDeletion => Md5.Length == 0;
}

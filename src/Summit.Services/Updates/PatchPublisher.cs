/*
 * Publishes a flat folder as the difference from the patch state held in the store. Names are
 * checked first, then each file's MD5 is compared with the store's record, and new, altered and
 * vanished names become the records of the next version. The files of that version are copied into
 * its folder before the store is told of it, so the store does not announce files still being
 * copied.
 */
using System.Security.Cryptography;
using Summit.Services.Cli;
using Summit.Services.Files;
using Summit.Services.Storage;

namespace Summit.Services.Updates;

/// <summary>Turns a folder of files into the next patch version of an app version.</summary>
public static class PatchPublisher
{
    /// <summary>The client keeps its own index under this name in the same folder.</summary>
    public const string RESERVED_NAME = ".patchIndex";

    /// <summary>Publishes <paramref name="dir"/>; returns the new patch version and its changes.</summary>
    public static async Task<(int PatchVersion, IReadOnlyList<PatchFileRecord> Changes)> PublishAsync(
        IServiceStore store, ServiceSettings settings, string dir, int versionCode, string info, long now)
    {
        if (!Directory.Exists(dir)) throw new CommandException($"no folder {dir}");
        if (Directory.EnumerateDirectories(dir).FirstOrDefault() is { } sub)
        {
            throw new CommandException($"patches are plain files; remove the folder {Path.GetFileName(sub)}");
        }
        // Ordinal order keeps the list of changes the same whatever order the file system gives.
        var files = Directory.EnumerateFiles(dir).Select(f => (Name: Path.GetFileName(f), Path: f)).OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var (name, _) in files)
        {
            if (!PlainFileName.IsValid(name) || name == RESERVED_NAME)
            {
                throw new CommandException($"not a plain file name: {Printable(name)}");
            }
        }

        var state = await store.GetPatchStateAsync(versionCode);
        var next = state.PatchVersion + 1;
        var changes = new List<PatchFileRecord>();
        var present = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, path) in files)
        {
            present.Add(name);
            var md5 = Md5(path);
            var known = state.Find(name);
            // With patch version 4 stored, an unchanged file gets no record and keeps its old
            // version; a new, altered or returning file gets one with version 5.
            if (known is null || known.IsDeletion || !known.Md5.Equals(md5, StringComparison.OrdinalIgnoreCase))
            {
                changes.Add(new PatchFileRecord(name, next, md5, new FileInfo(path).Length));
            }
        }
        // A vanished file is recorded with an empty MD5 and size 0. Names already marked deleted
        // are passed over, or each publish would delete them again and never count as unchanged.
        foreach (var gone in state.Files.Where(f => !f.IsDeletion && !present.Contains(f.Name)))
        {
            changes.Add(new PatchFileRecord(gone.Name, next, "", 0));
        }
        if (changes.Count == 0) throw new CommandException($"nothing changed since patch version {state.PatchVersion}");

        var folder = PatchFolders.VersionFolder(settings, versionCode, next);
        // File.Copy refuses to overwrite, so a folder left under this number has to go first.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var change in changes.Where(c => !c.IsDeletion))
            {
                var target = PlainFileName.Resolve(folder, change.Name) ?? throw new CommandException($"not a plain file name: {change.Name}");
                File.Copy(Path.Combine(dir, change.Name), target);
            }
            if (!await store.AddPatchVersionAsync(versionCode, next, info, changes, now))
            {
                throw new CommandException($"patch version {next} was published meanwhile; run the command again");
            }
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
        return (next, changes);
    }

    private static string Md5(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>
    /// Control characters would break up the error line, so a name with a newline between a and b
    /// prints as a?b.
    /// </summary>
    private static string Printable(string name) => new(name.Select(c => char.IsControl(c) ? '?' : c).ToArray());
}

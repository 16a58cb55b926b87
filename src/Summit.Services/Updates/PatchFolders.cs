using System.Globalization;

namespace Summit.Services.Updates;

/// <summary>Where the files of one patch version live: "patches/{app version}/{patch version}/{name}".</summary>
public static class PatchFolders
{
    public static string VersionFolder(ServiceSettings settings, int versionCode, int patchVersion) =>
        Path.Combine(settings.PatchesDir, versionCode.ToString(CultureInfo.InvariantCulture), patchVersion.ToString(CultureInfo.InvariantCulture));
}

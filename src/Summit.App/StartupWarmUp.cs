using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Summit.App;

/// <summary>
/// Loads on a worker, as the process starts, what the main thread's first steps would otherwise load
/// cold before the first frame: the JSON document model the preferences are read with, the culture
/// data (ICU) the language choice reads and the language tables (their frozen dictionaries over our own
/// enum are compiled at first use: some 12 ms). Loads only; changes nothing.
/// </summary>
internal static class StartupWarmUp
{
    public static void Start()
    {
        _ = Task.Run(static () =>
        {
            _ = JsonNode.Parse("""{"warm":[1,"a"]}""");
            _ = CultureInfo.CurrentUICulture.CompareInfo.Compare("a", "b", CompareOptions.IgnoreCase);
            RuntimeHelpers.RunClassConstructor(typeof(XPlugin.Localization.Localization).TypeHandle);
        });
    }
}

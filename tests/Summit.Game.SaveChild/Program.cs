using Summit.Engine.Headless;
using Summit.Game.Client;

namespace Summit.Game.SaveChild;

/// <summary>
/// Writes the save file through the game's own save path, over and over, until it is killed. Prints
/// "wrote N" after each write so the killing test can pick its moment.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: Summit.Game.SaveChild DATA_DIR");
            return 2;
        }
        using var headless = new HeadlessRuntime(args[0]);
        var padding = new string('x', 8192);
        for (long n = 0; ; n++)
        {
            var text = "{\"ModGame\":{\"n\":" + n + ",\"pad\":\"" + padding + "\"},\"ModBag\":{\"gold\":" + n * 7 + "}}";
            SaveFile.Write(text);
            Console.WriteLine("wrote " + n);
        }
    }
}

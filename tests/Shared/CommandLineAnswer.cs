using Xunit;

namespace Summit.Testing;

/// <summary>What a program answers to a command line it refuses: exit code 2, nothing on the output, and two error lines.</summary>
public static class CommandLineAnswer
{
    public static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <param name="mistake">Part of the first line, which names the mistake.</param>
    /// <param name="help">Part of the second line, which says which --help shows the usage.</param>
    public static void AssertRefused(int? exitCode, string output, string error, string mistake, string help)
    {
        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(mistake, lines[0]);
        Assert.Contains(help, lines[1]);
    }
}

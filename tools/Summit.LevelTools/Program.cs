/*
 * Runs the command; an ArgumentException prints its message and the usage, returning 2.
 */
using Summit.LevelTools.Cli;

try
{
    return Commands.Run(new CommandLine(args), Console.Out);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(Commands.USAGE);
    return 2;
}

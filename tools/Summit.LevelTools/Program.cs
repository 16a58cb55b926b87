using Summit.LevelTools.Cli;

try
{
    return ToolCommandLine.Run(args, Console.Out, Console.Error);
}
catch (ArgumentException e)
{
    // A name or path the tools cannot use: its message is the mistake.
    Console.Error.WriteLine(e.Message);
    return 2;
}

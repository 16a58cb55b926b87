namespace Summit.Services.Cli;

/// <summary>An operator's mistake: its message is printed as it is, without a trace.</summary>
public sealed class CommandException(string message) : Exception(message);

/*
 * Separates ordinary log lines from errors, which Log prints differently.
 */
namespace Summit.Engine.Logging;

public enum LogLevel
{
    Info,
    Error,
}

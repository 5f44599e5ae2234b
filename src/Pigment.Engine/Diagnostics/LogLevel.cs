namespace Pigment.Engine;

/// <summary>How much a log line matters. Debug lines are the game's own diagnostics, kept out of the file unless asked for.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

namespace Pigment.Host;

/// <summary>A command line the host cannot run; the message says what is wrong with it.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}

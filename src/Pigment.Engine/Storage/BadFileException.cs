namespace Pigment.Engine.Storage;

/// <summary>Something other than a readable file of a sane size sits where a save should be; the message says what.</summary>
public sealed class BadFileException : IOException
{
    public BadFileException(string problem) : base(problem) { }
}

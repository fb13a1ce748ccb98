namespace Klondike.State;

/// <summary>A saved file that cannot be read as its record: truncated, corrupted, or another graph.</summary>
public sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}

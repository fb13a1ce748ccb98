namespace Klondike.Engine;

/// <summary>Today's local date and time; injectable so tests can fix the day.</summary>
public interface IClock
{
    DateTime Now { get; }
}

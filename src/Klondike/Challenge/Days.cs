namespace Klondike.Challenge;

/// <summary>The weekday column of a calendar cell; the week starts on Monday.</summary>
public enum Days
{
    Monday = 0,
    Tuesday = 1,
    Wednesday = 2,
    Thursday = 3,
    Friday = 4,
    Saturday = 5,
    Sunday = 6,
}

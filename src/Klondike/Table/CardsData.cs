namespace Klondike.Table;

/// <summary>Holds the card enumerations; their numbers reach the saved files and never change.</summary>
public static class CardsData
{
    public enum Suits
    {
        Hearts = 0,
        Spades = 1,
        Clubs = 2,
        Diamonds = 3,
    }

    public enum Color
    {
        Black = 0,
        Red = 1,
    }

    public enum Fliped
    {
        None = 0,
        Hidden = 1,
        Open = 2,
    }
}

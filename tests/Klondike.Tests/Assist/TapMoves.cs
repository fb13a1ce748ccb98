using Klondike.Tests.Harness;

namespace Klondike.Tests.Assist;

/// <summary>One table for each kind of tap that moves cards, with the card to tap.</summary>
public enum TapMove
{
    WasteToFoundation,
    ColumnToFoundationCardsLeft,
    ColumnToFoundationColumnEmptied,
    FoundationToColumn,
    WasteToColumn,
    RunCardsLeft,
    RunColumnEmptied,
    WasteToFoundationFanRefilled,
}

internal static class TapMoves
{
    /// <summary>Lays the table of the move and answers the card to tap; the stock keeps a card, so nothing is offered or won.</summary>
    public static string Arrange(TapMove move, TableArrangement a)
    {
        a.Clear().Stock("5D");
        switch (move)
        {
            case TapMove.WasteToFoundation:
                a.Fan("QC", "2S").Foundation(1, "AS");
                return "2S";
            case TapMove.ColumnToFoundationCardsLeft:
                a.Column(2, "-9C", "2H").Foundation(0, "AH");
                return "2H";
            case TapMove.ColumnToFoundationColumnEmptied:
                a.Column(2, "AH");
                return "AH";
            case TapMove.FoundationToColumn:
                a.Foundation(0, "AH", "2H", "3H").Column(5, "-9C", "4S");
                return "3H";
            case TapMove.WasteToColumn:
                a.Fan("QC", "7H").Column(4, "-4C", "8S");
                return "7H";
            case TapMove.RunCardsLeft:
                a.Column(0, "-2C", "8H", "7C").Column(1, "-KD", "9S");
                return "8H";
            case TapMove.RunColumnEmptied:
                a.Column(0, "8H", "7C").Column(1, "-KD", "9S");
                return "8H";
            default:
                // One-card fan, full, cards beneath it: the fan closes up from them.
                a.Waste(["JC", "QC"], "9H", "10S", "AD");
                return "AD";
        }
    }
}

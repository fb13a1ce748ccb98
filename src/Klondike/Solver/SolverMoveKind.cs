/*
 * Sorts moves by source and target pile, which selects SolverMove's printed form.
 */
namespace Klondike.Solver;

public enum SolverMoveKind
{
    Draw,
    TurnBack,
    WasteToFoundation,
    WasteToColumn,
    ColumnToFoundation,
    ColumnToColumn,
    FoundationToColumn,
}

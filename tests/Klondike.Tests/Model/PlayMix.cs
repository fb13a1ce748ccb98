namespace Klondike.Tests.Model;

/// <summary>How often each kind of step is drawn and how long the game runs on after it; the test and the bench's long run draw from the same mix.</summary>
public static class PlayMix
{
    public static readonly (int Weight, PlayKind Kind)[] Kinds =
    [
        (26, PlayKind.Drag),
        (16, PlayKind.Tap),
        (5, PlayKind.Press),
        (5, PlayKind.Lift),
        (2, PlayKind.Cancel),
        (30, PlayKind.Click),
        (14, PlayKind.Key),
        (2, PlayKind.Resize),
        (2, PlayKind.Turn),
        (8, PlayKind.Arrange),
        (1, PlayKind.Quit),
        (1, PlayKind.Kill),
        (2, PlayKind.Wait),
        (8, PlayKind.Undo),
        (10, PlayKind.Redo),
    ];

    /// <summary>Free choices run from 0 to this, and are taken modulo what there is.</summary>
    public const int ChoiceMax = 63;

    /// <summary>
    /// Frames after a step, in bands: mostly straight on (so steps land inside the deal, a hint or
    /// a drop's flight), sometimes a second, now and then long enough for a whole show to play.
    /// </summary>
    public static readonly (int Weight, int Min, int Max)[] FrameBands =
    [
        (6, 0, 8),
        (3, 9, 60),
        (1, 61, 150),
    ];

    /// <summary>A step drawn with a plain random source, for the bench.</summary>
    public static RandomStep Draw(Random random)
    {
        var kind = Pick(random, Kinds);
        var band = Pick(random, FrameBands.Select(b => (b.Weight, b)).ToArray());
        return new RandomStep(kind, random.Next(ChoiceMax + 1), random.Next(ChoiceMax + 1), random.Next(ChoiceMax + 1), random.Next(band.Min, band.Max + 1));
    }

    private static T Pick<T>(Random random, (int Weight, T Value)[] table)
    {
        var roll = random.Next(table.Sum(t => t.Weight));
        foreach (var (weight, value) in table)
        {
            if (roll < weight) return value;
            roll -= weight;
        }
        return table[^1].Value;
    }
}

namespace Klondike.Tests.Model;

/// <summary>
/// Makes a failing session as short as it goes while it fails the same way: first cut everything
/// after the failing step, then take out runs of steps, halving their length down to single steps,
/// then let fewer frames pass after each step.
/// </summary>
public static class SessionShrinker
{
    /// <summary>
    /// A failing random session played again, shrunk further step by step, and written as a line
    /// to add to the recorded sessions.
    /// </summary>
    public static string FixedCase(int seed, RandomStep[] steps, Action<int, RandomStep[]> play, Func<int, IEnumerable<PlayStep>, PlayFailure?>? replay = null)
    {
        PlayFailure? failure = null;
        try
        {
            play(seed, steps);
        }
        catch (PlayFailure f)
        {
            failure = f;
        }
        if (failure == null) return $"seed {seed}: {steps.Length} steps that no longer fail";
        var shortest = Shrink(failure, replay);
        return $"\n[InlineData({shortest.Seed}, \"{PlayStep.Write(shortest.Steps)}\")] // {shortest.Rule}\n{shortest.Message}";
    }

    /// <summary>Shrinks a failure of the table's rules, or, given its replay, of another check played over the same steps.</summary>
    public static PlayFailure Shrink(PlayFailure failure, Func<int, IEnumerable<PlayStep>, PlayFailure?>? replay = null)
    {
        replay ??= PlaySession.Replay;
        var best = failure;
        bool Try(List<PlayStep> steps)
        {
            if (steps.Count == 0 || replay(best.Seed, steps) is not { } f || f.Rule != best.Rule) return false;
            best = f;
            return true;
        }
        // Each round may open the way for the next: fewer frames can make a step unneeded.
        for (var round = 0; round < 3; round++)
        {
            var before = PlayStep.Write(best.Steps);
            CutSteps(Try, () => best.Steps);
            FewerFrames(Try, () => best.Steps);
            if (PlayStep.Write(best.Steps) == before) break;
        }
        return best;
    }

    private static void CutSteps(Func<List<PlayStep>, bool> fails, Func<IReadOnlyList<PlayStep>> steps)
    {
        for (var chunk = Math.Max(1, steps().Count / 2); chunk >= 1; chunk /= 2)
        {
            for (var i = 0; i < steps().Count;)
            {
                var cut = steps().Take(i).Concat(steps().Skip(i + chunk)).ToList();
                if (!fails(cut)) i += chunk;
            }
            if (chunk == 1) break;
        }
    }

    private static void FewerFrames(Func<List<PlayStep>, bool> fails, Func<IReadOnlyList<PlayStep>> steps)
    {
        for (var i = 0; i < steps().Count; i++)
        {
            for (var frames = 0; i < steps().Count && frames < steps()[i].Frames; frames = frames == 0 ? 1 : frames * 2)
            {
                var fewer = steps().ToList();
                fewer[i] = fewer[i] with { Frames = frames };
                if (fails(fewer)) break;
            }
        }
    }
}

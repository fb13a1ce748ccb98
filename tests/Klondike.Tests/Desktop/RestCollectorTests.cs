using Klondike.Desktop;

namespace Klondike.Tests.Desktop;

/// <summary>
/// What each rest of the table collects: the whole heap once after the start, later the young
/// objects only once play has made a budget's worth of them, and nothing for a rest that
/// follows too little play (the clock's second makes a rest a second at rest).
/// </summary>
public sealed class RestCollectorTests
{
    private const long Budget = RestCollector.YoungBudget;

    [Theory]
    // Bytes allocated before each rest, and what that rest collects: W whole, Y young, - nothing.
    [InlineData(new long[] { 0 }, "W")]
    [InlineData(new long[] { 5 * Budget, 0, 0 }, "W--")]
    [InlineData(new long[] { 0, Budget / 2, Budget / 2 }, "W-Y")]
    [InlineData(new long[] { 0, Budget, 3 * Budget, 10 }, "WYY-")]
    public void Each_rest_collects_what_play_made_since_the_last(long[] allocatedBefore, string expected)
    {
        long allocated = 0;
        var done = "";
        var collector = new RestCollector(() => allocated, whole => done += whole ? "W" : "Y");
        foreach (var bytes in allocatedBefore)
        {
            allocated += bytes;
            var before = done.Length;
            collector.Rested();
            if (done.Length == before) done += "-";
        }

        Assert.Equal(expected, done);
    }
}

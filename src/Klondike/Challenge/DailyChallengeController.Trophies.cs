using System.Globalization;
using System.Numerics;

namespace Klondike.Challenge;

// The month's gauge, its three trophies and the totals over all months.
public sealed partial class DailyChallengeController
{
    public void SetThings()
    {
        SetGaugeText();
        SetGauge();
        SetTrophies();
        EnableTrophies();
        SetTotalTrophies();
    }

    public int GetDaysWon() => DaysWon(year, month);

    private int DaysWon(int y, int m) => daydatas.Count(d => d.won && d.month == m && d.year == y);

    public void SetGaugeText()
    {
        if (gaugeText != null) gaugeText.text = GetDaysWon().ToString(CultureInfo.InvariantCulture) + "/" + numberOfDaysOftheMonth.ToString(CultureInfo.InvariantCulture);
    }

    public void SetGauge()
    {
        // With no days counted yet, 0 / 0f would give the gauge a NaN width.
        if (gauge == null || numberOfDaysOftheMonth == 0) return;
        // The cast keeps the fraction: 10 wins of 31 days scale to about 0.32, where integer
        // division would give 0.
        gauge.LocalScale = new Vector3(GetDaysWon() / (float)numberOfDaysOftheMonth, 1, 0);
    }

    /// <summary>Bronze, silver and gold need a third, a half and all of the month's days, rounded down.</summary>
    public static int[] Thresholds(int days) => [days / 3, days / 2, days];

    public void SetTrophies()
    {
        // A month of 31 days asks for 10, 15 and 31 wins.
        var t = Thresholds(numberOfDaysOftheMonth);
        for (var k = 0; k < 3; k++)
            if (trophyTexts[k] is { } label) label.text = "= " + t[k].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Lights the trophies of the month shown and rewrites its record.</summary>
    public void EnableTrophies()
    {
        var reached = RecordTrophies(year, month, numberOfDaysOftheMonth);
        for (var k = 0; k < 3; k++) Tint(k, k < reached);
        SaveChallengeFile();
    }

    /// <summary>
    /// How many of its trophies a month has reached, 0 to 3, rewritten into its record; a month
    /// below bronze has none, and an older record of it is left as it was.
    /// </summary>
    private int RecordTrophies(int y, int m, int days)
    {
        var w = DaysWon(y, m);
        var t = Thresholds(days);
        if (w < t[0]) return 0;
        var silver = w >= t[1];
        var gold = w >= t[2];
        var record = monthDatas.Find(r => r.month == m && r.year == y);
        if (record == null) monthDatas.Add(new State.MonthData(y, m, true, silver, gold));
        else
        {
            record.bronzeTrophy = true;
            record.silverTrophy = silver;
            record.goldTrophy = gold;
        }
        return 1 + (silver ? 1 : 0) + (gold ? 1 : 0);
    }

    public void SetTotalTrophies()
    {
        // The thresholds never fall from bronze to gold, so a gold month counts in all three
        // totals.
        int[] counts = [monthDatas.Count(m => m.bronzeTrophy), monthDatas.Count(m => m.silverTrophy), monthDatas.Count(m => m.goldTrophy)];
        for (var k = 0; k < 3; k++)
            if (trophyTotalTexts[k] is { } label) label.text = "x " + counts[k].ToString(CultureInfo.InvariantCulture);
    }

    private void Tint(int k, bool earned)
    {
        if (trophies[k] is { } image) image.Color = earned ? normalColor : disabledColor;
    }
}

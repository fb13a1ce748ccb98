/*
 * Works out the shown month's progress from the won days in daydatas and puts it on the gauge, the
 * trophies and the totals. RefreshDays must have set numberOfDaysOftheMonth first, since the gauge
 * and the thresholds rest on it. SetThings then runs the steps in order: EnableTrophies brings
 * monthDatas up to date before SetTotalTrophies counts it. Because EnableTrophies saves, merely
 * paging to another month writes the challenge file.
 */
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

    public int GetDaysWon() => daydatas.Count(d => d.won && d.month == month && d.year == year);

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

    /// <summary>Lights the trophies reached and rewrites the month's record; a month below bronze has none.</summary>
    public void EnableTrophies()
    {
        var w = GetDaysWon();
        var t = Thresholds(numberOfDaysOftheMonth);
        if (w < t[0])
        {
            for (var k = 0; k < 3; k++) Tint(k, false);
            SaveChallengeFile();
            return;
        }
        var silver = w >= t[1];
        var gold = w >= t[2];
        Tint(0, true);
        Tint(1, silver);
        Tint(2, gold);
        // Looked up by month and year, so repeated calls update one record instead of adding
        // duplicates.
        var record = monthDatas.Find(m => m.month == month && m.year == year);
        if (record == null) monthDatas.Add(new State.MonthData(year, month, true, silver, gold));
        else
        {
            record.bronzeTrophy = true;
            record.silverTrophy = silver;
            record.goldTrophy = gold;
        }
        SaveChallengeFile();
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

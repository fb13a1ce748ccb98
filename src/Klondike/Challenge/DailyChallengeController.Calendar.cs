using System.Globalization;
using Klondike.Engine;

namespace Klondike.Challenge;

// The month grid and the arrows between months.
public sealed partial class DailyChallengeController
{
    /// <summary>Opening the window always shows the latest month; the selection stays.</summary>
    public void RefreshCalendar()
    {
        startButton?.SetActive(false);
        Show(LatestMonth);
    }

    public void RefreshYear(int value)
    {
        year = value;
        if (yearText != null) yearText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshMonth(int value)
    {
        if (value < 1 || value > 12) return;
        if (monthText != null) monthText.text = languages?.Month(value - 1) ?? ((Presentation.Months)(value - 1)).ToString();
        month = value;
    }

    /// <summary>The first day lands in the column of its weekday; the days after it fill the following cells.</summary>
    public void RefreshDays(int yearInput, int monthInput)
    {
        numberOfDaysOftheMonth = DateTime.DaysInMonth(yearInput, monthInput);
        drawnDate = Today.Date;
        var i = 1;
        foreach (var cell in slots)
        {
            if (i <= numberOfDaysOftheMonth && cell.GetDay() == WeekdayOf(new DateTime(yearInput, monthInput, i)))
            {
                ShowDay(cell, i, yearInput, monthInput);
                i++;
            }
            else
            {
                // A blank cell keeps its previous record.
                cell.SetDayText("");
                cell.SetOpen(false, Rgba.White);
            }
        }
        MarkSelection();
    }

    /// <summary>
    /// Marks the cell that shows the selected day, if the month shown holds it. A blank cell keeps
    /// an older record, but never one of the month shown, since a month always lays out alike.
    /// </summary>
    private void MarkSelection()
    {
        var chosen = SelectedDayData;
        foreach (var cell in slots)
        {
            var d = cell.GetDayData();
            cell.SetSelected(chosen != null && (d.year, d.month) == (year, month) && (d.day, d.month, d.year) == (chosen.day, chosen.month, chosen.year));
        }
    }

    private void ShowDay(Day cell, int i, int yearInput, int monthInput)
    {
        cell.SetDayText(i.ToString(CultureInfo.InvariantCulture));
        var stored = daydatas.Find(d => d.day == i && d.month == monthInput && d.year == yearInput);
        cell.SetDayData(i, monthInput, yearInput, stored?.won ?? false);
        if (!HasCome(cell.GetDayData())) cell.SetOpen(false, Rgba.White);
        else cell.isWon();
    }

    public static Days WeekdayOf(DateTime date) => (Days)(((int)date.DayOfWeek + 6) % 7);

    public void CheckDirections()
    {
        EnableRightButton(ShownMonth < LatestMonth);
        EnableLeftButton(ShownMonth > FirstMonth);
    }

    public void NextMonth()
    {
        if (ShownMonth >= LatestMonth)
        {
            EnableRightButton(false);
            return;
        }
        Show(ShownMonth + 1);
    }

    public void PreviousMonth()
    {
        if (ShownMonth <= FirstMonth)
        {
            EnableLeftButton(false);
            return;
        }
        Show(ShownMonth - 1);
    }

    /// <summary>
    /// Shows a month, counted from year 0, kept between July 2021 and the latest month.
    /// Month navigation leaves the selection and the Start button as they are.
    /// </summary>
    private void Show(int monthIndex)
    {
        var shown = Math.Clamp(monthIndex, FirstMonth, LatestMonth);
        RefreshYear(shown / 12);
        RefreshMonth((shown % 12) + 1);
        RefreshDays(year, month);
        CheckDirections();
        SetThings();
    }

    public void EnableLeftButton(bool enable)
    {
        if (leftButton != null) leftButton.interactable = enable;
    }

    public void EnableRightButton(bool enable)
    {
        if (rightButton != null) rightButton.interactable = enable;
    }
}

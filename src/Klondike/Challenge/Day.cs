using Klondike.Engine;
using Klondike.State;

namespace Klondike.Challenge;

/// <summary>One cell of the calendar grid: the date it shows and whether that day is won.</summary>
public sealed class Day : Component
{
    public bool won;
    public Days day;
    public Label? dayText;
    public Button? button;
    public Image? image;

    /// <summary>The tint of a won day.</summary>
    public Rgba color = Rgba.White;

    public DayData dayData = new(0, 0, 0, false);

    /// <summary>Shown while the cell shows the selected day.</summary>
    public SceneObject? selectionMark;

    public void SetDayData(int dayNumber, int month, int year, bool isWon)
    {
        dayData = new DayData(dayNumber, month, year, isWon);
        won = isWon;
    }

    public DayData GetDayData() => dayData;

    public bool GetWon() => dayData.won;

    public void SetWon(bool set) => dayData.won = set;

    public Days GetDay() => day;

    /// <summary>A cell without a day shows no box either.</summary>
    public void SetDayText(string text)
    {
        if (dayText != null) dayText.text = text;
        if (image != null) image.Enabled = text.Length > 0;
    }

    /// <summary>A won day is closed and tinted; any other day can be tapped.</summary>
    public void isWon()
    {
        var w = GetWon();
        SetOpen(!w, w ? color : Rgba.White);
    }

    public void SetSelected(bool selected) => selectionMark?.SetActive(selected);

    /// <summary>Whether the cell takes taps, and its tint.</summary>
    public void SetOpen(bool open, Rgba tint)
    {
        if (button != null) button.interactable = open;
        if (image != null) image.Color = tint;
    }

    protected override void RemapReferences(CloneMap map)
    {
        dayText = map.Map(dayText);
        button = map.Map(button);
        image = map.Map(image);
        selectionMark = map.Map(selectionMark);
    }
}

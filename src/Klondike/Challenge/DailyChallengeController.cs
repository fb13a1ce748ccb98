using Klondike.Engine;
using Klondike.Game;
using Klondike.State;

namespace Klondike.Challenge;

/// <summary>The calendar of challenge days and the monthly trophies, kept in "challenge.save".</summary>
public sealed class DailyChallengeController : Component
{
    public GameController? dealer;
    public List<DayData> daydatas = [];
    public List<MonthData> monthDatas = [];
    public bool info = true;

    /// <summary>The record of the selected calendar cell, if one is selected.</summary>
    public DayData? selectedDayData;

    protected override void OnCreate()
    {
        dealer = GetComponent<GameController>();
        daydatas = [];
        monthDatas = [];
        LoadFileChallenge();
    }

    public SaveChallenge CreateSaveChallenge() => new()
    {
        daydatas = daydatas,
        monthDatas = monthDatas,
        info = info,
        selectedDayData = selectedDayData,
    };

    public void SaveChallengeFile() => SavedFiles.Write(Scene.Platform, SavedFiles.Challenge, SavedFiles.Encode(CreateSaveChallenge()));

    /// <summary>Takes the stored calendar; without a readable file, an empty one with the notice still to show.</summary>
    public void LoadFileChallenge()
    {
        var c = SavedFiles.Read(Scene.Platform, SavedFiles.Challenge, SavedFiles.DecodeChallenge);
        if (c == null) return;
        daydatas.AddRange(c.daydatas);
        monthDatas.AddRange(c.monthDatas);
        info = c.info;
        if (c.selectedDayData is { won: false } selected) selectedDayData = new DayData(selected.day, selected.month, selected.year, false);
    }
}

using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>
/// Tells the player on the table while the game's files cannot be written (a full disk, a folder
/// gone), and takes the notice away once a write works again. The writes run on the data folder's
/// own thread; this only asks it, each frame, how the last ones went.
/// </summary>
public sealed class SaveNotice : Component, IFrameDemand
{
    /// <summary>How often a resting table looks whether the writes under way worked.</summary>
    public const float WritePoll = 0.1f;

    public UI? ui;
    public Settings? settings;

    private string shown = "";

    /// <summary>Whether the notice is on the table now.</summary>
    public bool Shown => shown.Length > 0;

    protected override void OnTick(float deltaTime)
    {
        var text = Scene.Platform.Files.Failing ? ExtraTexts.CannotSave.For(settings?.language ?? 0) : "";
        if (text == shown) return;
        shown = text;
        ui?.SetSaveNotice(text);
    }

    /// <summary>A frame when the notice no longer tells how the writes went; while writes wait, frames at a gentle pace.</summary>
    public float SecondsToNextTick
    {
        get
        {
            var files = Scene.Platform.Files;
            if (files.Failing != Shown) return 0;
            return files.Busy ? WritePoll : float.PositiveInfinity;
        }
    }

    protected override void RemapReferences(CloneMap map)
    {
        ui = map.Map(ui);
        settings = map.Map(settings);
    }
}

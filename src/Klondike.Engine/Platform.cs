using System.Globalization;

namespace Klondike.Engine;

/// <summary>The services of the machine the scene runs on.</summary>
public sealed class Platform
{
    public required IScreen Screen { get; init; }

    public TouchInput Touch { get; init; } = new();

    public IAudioBackend Audio { get; init; } = new SilentAudio();

    public required ILog Log { get; init; }

    /// <summary>The app's persistent per-user folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Whole-file reads and safe writes in <see cref="DataFolder"/>.</summary>
    public DataFiles Files => files ??= new DataFiles(DataFolder, Log);

    public IRandom Random { get; init; } = new SeededRandom();

    public IClock Clock { get; init; } = new SystemClock();

    /// <summary>
    /// How the player's locale writes a short date ("dd.MM.yyyy"); the machine's side finds it,
    /// the invariant one where it knows no better.
    /// </summary>
    public string ShortDatePattern { get; init; } = CultureInfo.InvariantCulture.DateTimeFormat.ShortDatePattern;

    private DataFiles? files;
}

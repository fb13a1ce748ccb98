using Klondike.Engine;
using Klondike.State.Format;

namespace Klondike.State;

/// <summary>The four saved files of the data folder: their names, their encoding, and safe reading.</summary>
public static class SavedFiles
{
    public const string GameSave = "gamesave.save";
    public const string Settings = "settings.save";
    public const string Stats = "gamestats.save";
    public const string Challenge = "challenge.save";

    public static byte[] Encode(Save record) => SavedFileWriter.Write(record);

    public static byte[] Encode(SaveSettings record) => SavedFileWriter.Write(record);

    public static byte[] Encode(SaveStats record) => SavedFileWriter.Write(record);

    public static byte[] Encode(SaveChallenge record) => SavedFileWriter.Write(record);

    /// <summary>Reads a <c>Save</c>; anything else ends in <see cref="SaveFormatException"/>.</summary>
    public static Save DecodeSave(byte[] data) => SavedFileReader.ReadSave(data);

    public static SaveSettings DecodeSettings(byte[] data) => SavedFileReader.ReadSettings(data);

    public static SaveStats DecodeStats(byte[] data) => SavedFileReader.ReadStats(data);

    public static SaveChallenge DecodeChallenge(byte[] data) => SavedFileReader.ReadChallenge(data);

    public static void Write(Platform platform, string file, byte[] bytes) => platform.Files.Write(file, bytes);

    /// <summary>
    /// The record of a file, or none when there is no file to read. A file that cannot be read as
    /// its record is moved aside under a name of its own and reported in one log line, and the
    /// caller goes on as if it were missing: nothing the player had is thrown away.
    /// </summary>
    public static T? Read<T>(Platform platform, string file, Func<byte[], T> decode)
        where T : class
    {
        byte[]? bytes;
        try
        {
            bytes = platform.Files.ReadAll(file);
        }
        catch (InvalidDataException e)
        {
            SetAside(platform, file, e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            platform.Log.Warning($"Could not read {file}: {e.Message}");
            return null;
        }
        if (bytes == null) return null;
        try
        {
            return decode(bytes);
        }
        catch (SaveFormatException e)
        {
            SetAside(platform, file, e.Message);
            return null;
        }
    }

    /// <summary>Moves a file whose contents cannot be used out of the way, with one log line.</summary>
    public static void SetAside(Platform platform, string file, string why)
    {
        var aside = platform.Files.SetAside(file);
        platform.Log.Warning(aside == null
            ? $"{file} is damaged and could not be set aside: {why}"
            : $"{file} is damaged and was kept as {aside}: {why}");
    }
}

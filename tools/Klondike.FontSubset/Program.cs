using Klondike.Desktop.Fonts;
using Klondike.FontSubset;

// Klondike.FontSubset interface|index SOURCE.ttf SUBSET.ttf: the characters the game draws with
// that font, cut from the full font into a font of their glyphs alone.
if (args.Length != 3 || CharactersOf(args[0]) is not { } characters)
{
    Console.Error.WriteLine("usage: Klondike.FontSubset interface|index SOURCE.ttf SUBSET.ttf");
    return 2;
}
try
{
    var subset = FontSubsetter.Subset(File.ReadAllBytes(args[1]), characters);
    var folder = Path.GetDirectoryName(Path.GetFullPath(args[2]))!;
    Directory.CreateDirectory(folder);
    // Written aside and moved in, so an interrupted build never leaves half a font to embed.
    var part = args[2] + ".part";
    File.WriteAllBytes(part, subset);
    File.Move(part, args[2], overwrite: true);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or OverflowException)
{
    Console.Error.WriteLine($"error: {args[1]}: {e.Message}");
    return 1;
}

static int[]? CharactersOf(string font) => font switch
{
    "interface" => FontCharacters.KeptInInterfaceFont(),
    "index" => FontCharacters.KeptInIndexFont(),
    _ => null,
};

namespace Klondike.Desktop.Platform;

/// <summary>How POSIX picks the locale of one category from the variables that name it.</summary>
public static class PosixLocale
{
    /// <summary>The first value, in the order given (LC_ALL first, LANG last), that is set and not empty; it decides, whatever it names.</summary>
    public static string? Chosen(params string?[] inOrder) => inOrder.FirstOrDefault(v => !string.IsNullOrEmpty(v));
}

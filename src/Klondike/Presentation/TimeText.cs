using System.Globalization;

namespace Klondike.Presentation;

/// <summary>Seconds as the game shows them: whole minutes and whole seconds, two digits at least (03:07, 105:00).</summary>
public static class TimeText
{
    public static float Minutes(float time) => MathF.Floor(time / 60f);

    public static float Seconds(float time) => MathF.Floor(time % 60f);

    // Whole numbers formatted as integers: the running clock asks for this every frame it steps.
    public static string Format(float time) => string.Create(CultureInfo.InvariantCulture, $"{(int)Minutes(time):00}:{(int)Seconds(time):00}");
}

using System.Globalization;

namespace Klondike.Presentation;

/// <summary>Seconds as the game shows them: whole minutes and whole seconds, two digits at least (03:07, 105:00).</summary>
public static class TimeText
{
    public static float Minutes(float time) => MathF.Floor(time / 60f);

    public static float Seconds(float time) => MathF.Floor(time % 60f);

    public static string Format(float time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", Minutes(time), Seconds(time));
}

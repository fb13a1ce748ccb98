using Klondike.Engine;

namespace Klondike.Presentation;

/// <summary>The interface texts in the chosen language.</summary>
public sealed class Languages : Component
{
    public Settings? settings;

    /// <summary>Label of the splash panel.</summary>
    public Label? loadingText;

    /// <summary>Rewrites every fixed text for the chosen language.</summary>
    public void ChangeLanguage()
    {
        if (loadingText != null) loadingText.text = "Loading";
    }

    public string Score() => "Score : ";

    public string Moves() => "Moves : ";
}

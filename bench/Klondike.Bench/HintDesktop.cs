using Klondike.Engine;
using Klondike.State;

/// <summary>A saved deal restored offscreen and left to come to rest, ready for the hints.</summary>
internal sealed class HintDesktop : OffscreenDesktop
{
    public HintDesktop(Save deal, int width, int height, bool landscape, bool drawn, bool leftHanded = false)
        : base(width, height, landscape, leftHanded, drawn, deal)
    {
        while (Table.Controller.loading || !Table.Player.inGame)
        {
            // A first launch opens the tutorial over the dealt table.
            if (Table.Controller.tutorialOpen) Table.Controller.QuitTutorial();
            Step();
        }
        // The restore turns its cards face up or down; the hints start once the table is still.
        while (Table.Scene.FindAll<Animator>().Any(a => a.IsPlaying)) NextFrame();
        NextFrame();
        NextFrame();
    }
}

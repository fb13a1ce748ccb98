/*
 * Swaps each reference listed here for its counterpart in a CloneMap, so a copied controller
 * drives the copied table and not its source.
 */
using Klondike.Engine;

namespace Klondike.Game;

public sealed partial class GameController
{
    /// <summary>
    /// A reference left out keeps the value it already had.
    /// </summary>
    protected override void RemapReferences(CloneMap map)
    {
        ui = map.Map(ui);
        stock = map.Map(stock);
        waste = map.Map(waste);
        foundation = map.Map(foundation);
        win = map.Map(win);
        tableauObject = map.Map(tableauObject);
        cameraBoundLeft = map.Map(cameraBoundLeft);
        cameraBoundRight = map.Map(cameraBoundRight);
        cameraBoundUp = map.Map(cameraBoundUp);
        cameraBoundDown = map.Map(cameraBoundDown);
        spotLight = map.Map(spotLight);
        lightObject = map.Map(lightObject);
        languages = map.Map(languages);
        // Set by SendHome and cleared by LayHome, so a copy made mid-flight must parent to its own
        // card.
        parentCard = map.Map(parentCard);
        settings = map.Map(settings);
        stats = map.Map(stats);
        sounds = map.Map(sounds);
        playerController = map.Map(playerController);
        mainCamera = map.Map(mainCamera);
    }
}

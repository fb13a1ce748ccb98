/*
 * Passes the controller's references to objects and components through the clone map, so that a
 * copy works with its own counterparts.
 */
using Klondike.Engine;

namespace Klondike.Challenge;

public sealed partial class DailyChallengeController
{
    protected override void RemapReferences(CloneMap map)
    {
        uI = map.Map(uI);
        startButton = map.Map(startButton);
        yearText = map.Map(yearText);
        monthText = map.Map(monthText);
        leftButton = map.Map(leftButton);
        rightButton = map.Map(rightButton);
        gauge = map.Map(gauge);
        gaugeText = map.Map(gaugeText);
        // After a saved selection is restored, this and currentSelectedSlot hold the same Day.
        currentDaySelected = map.Map(currentDaySelected);
        languages = map.Map(languages);
        currentSelectedSlot = map.Map(currentSelectedSlot);
        dealer = map.Map(dealer);
    }
}

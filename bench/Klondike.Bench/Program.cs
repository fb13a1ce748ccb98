using System.Globalization;

// Measured figures, not tests:
//   dotnet run -c Release --project bench/Klondike.Bench [-- [frames] [--frame | --saves]]
// prints the cost of one frame of game logic, then the saved deal written and read by our code
// against the reference serializer; --frame or --saves prints that section alone.
var frames = 20000;
var (frame, saves) = (true, true);
foreach (var a in args)
{
    if (a == "--frame") saves = false;
    else if (a == "--saves") frame = false;
    else frames = int.Parse(a, CultureInfo.InvariantCulture);
}
if (frame) FrameCost.Run(frames);
if (frame && saves) Console.WriteLine();
return saves ? SaveLoadCost.Run() : 0;

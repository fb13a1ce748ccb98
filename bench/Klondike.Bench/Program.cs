using System.Globalization;

// Measured figures, not tests:
//   dotnet run -c Release --project bench/Klondike.Bench [-- [frames] [--frame | --saves | --fonts | --win]]
// prints the cost of one frame of game logic, then the saved deal written and read by our code
// against the reference serializer, then the cost of rasterising the fonts, then the frames of the
// win shows as the software renderer draws them; --frame, --saves, --fonts or --win prints that
// section alone.
//   dotnet run -c Release --project bench/Klondike.Bench -- --win-frames FOLDER
// writes frames of every win show in both orientations as PNG files, to look at.
//   dotnet run -c Release --project bench/Klondike.Bench -- --panel-frames FOLDER [NAME]
// writes every panel in both orientations, both hands and every language as PNG files (with NAME,
// only the pictures whose file names hold it, e.g. calendar or Deutsche-menu).
//   dotnet run -c Release --project bench/Klondike.Bench -- --font-sheet FILE.png
// writes sample text in both fonts at several sizes, to look at.
//   dotnet run --project bench/Klondike.Bench -- --read-save gamesave.save
// prints the moves, stock and waste of a saved deal (bench/window-input.sh reads it).
//   dotnet run --project bench/Klondike.Bench -- --play-window DEAL WINDOW DATA_DIR [SHOTS_DIR]
// plays deal DEAL to the win in the game's window WINDOW (an X window id; the game was started
// fresh on DATA_DIR with --deal DEAL) with instant clicks and drags, checking after each that the
// window shows and saves what a twin of the game does (.ci/play-through runs it); with SHOTS_DIR,
// writes both pictures where they differ.
//   dotnet run --project bench/Klondike.Bench -- --hold-card DEAL WINDOW DATA_DIR X Y
// the same first start, then the first column's card picked up and carried to X, Y and held there
// until the window shows it so (.ci/smoke's drag check).
//   dotnet run -c Release --project bench/Klondike.Bench -- --drag
// prints the game's own work (scene step and drawing) in one frame of dragging a card.
//   dotnet run -c Release --project bench/Klondike.Bench -- --assist-tap
// prints the cost of one tap-to-place on the tables where its search goes furthest.
//   dotnet run -c Release --project bench/Klondike.Bench -- --assist-end
// prints the cost of the dead-end test on its worst table and the frames of auto-complete.
//   dotnet run --project bench/Klondike.Bench -- --assist-end-deals DIR
// writes two data folders into DIR: a deal to finish by auto-complete, and a dead one.
//   dotnet run --project bench/Klondike.Bench -- --near-win DIR [challenge]
// writes a deal one move from the win into the data folder DIR, to win by hand (with challenge,
// as today's daily challenge, with nine days of the month won before).
//   dotnet run -c Release --project bench/Klondike.Bench -- --assist-hints
// prints the cost of a hint search at its worst, and the frames of the ghosts' flight as the
// software renderer draws them.
//   dotnet run -c Release --project bench/Klondike.Bench -- --challenge-save
// prints the cost of writing and reading "challenge.save" with every day since July 2021 won,
// and of opening the calendar and changing its month, each with the frame that draws it.
//   dotnet run -c Release --project bench/Klondike.Bench -- --solver [DEALS [SECONDS [FIRST]]]
// prints what the solver answers on numbered deals with every card known (default 1000 deals
// from number 1, 2 s each), for one- and three-card draw, with and without turn-backs.
//   dotnet run -c Release --project bench/Klondike.Bench -- --solver-deals DRAW unlimited|none FIRST DEALS SECONDS [POSITIONS]
// prints the solver's answer, time and positions for each deal in one mode, a line a deal (with
// POSITIONS, each search also stops after that many positions).
//   dotnet run -c Release --project bench/Klondike.Bench -- --solver-share [DEALS [SECONDS [THREADS]]]
// prints the share of three-card deals with turn-backs proved winnable (default deals 1 to 100000,
// 2 s each, a thread per core), with the game's draw and with the standard one.
//   dotnet run --project bench/Klondike.Bench -- --hint-deal DIR [refresh]
// writes a deal with a hint in the columns, the waste and a foundation, the cards left over in
// the stock (or, with refresh, in the waste), to press H on.
//   dotnet run -c Release --project bench/Klondike.Bench -- --random-actions [SESSIONS [STEPS [SEED]]]
// plays random sessions of every player action (default 2000 sessions of up to 40 steps, seeds
// from 1) with the rules of the tests' random sessions, and prints each way of failing, shrunk.
//   dotnet run -c Release --project bench/Klondike.Bench -- --picture-sessions [SESSIONS [STEPS [SEED [DIR]]]]
// plays the picture test's random sessions (default 2000 sessions of up to 40 steps, seeds from 1),
// every frame painted as the window paints it and held against a whole repaint; prints each way
// of differing, shrunk, and with DIR writes the two pictures of each frame that differs.
//   dotnet run --project bench/Klondike.Bench -- --layout-shots DIR
// paints the longest column at several window sizes into DIR as PNG files and prints the card sizes.
//   dotnet run -c Release --project bench/Klondike.Bench -- --table-sheet DIR
// paints the table at the README's window sizes and 600x960, both orientations and hands, on the first
// start, in play, on the lose screen and during a win show, into DIR as PNG files.
//   dotnet run --project bench/Klondike.Bench -- --icons DIR
// writes the game's icon into DIR in the icon theme's layout (hicolor/SIZE/apps/ID.png at every
// usual size and hicolor/scalable/apps/ID.svg): the files the installer ships.
var frames = 20000;
var (frame, saves, fonts, win) = (true, true, true, true);
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frame": (saves, fonts, win) = (false, false, false); break;
        case "--saves": (frame, fonts, win) = (false, false, false); break;
        case "--fonts": (frame, saves, win) = (false, false, false); break;
        case "--win": (frame, saves, fonts) = (false, false, false); break;
        case "--win-frames" when i + 1 < args.Length:
            WinCost.WriteFrames(args[++i]);
            return 0;
        case "--table-sheet" when i + 1 < args.Length:
            return TableSheet.Write(args[++i]);
        case "--panel-frames" when i + 1 < args.Length:
            PanelFrames.Write(args[++i], i + 1 < args.Length ? args[i + 1] : null);
            return 0;
        case "--drag":
            DragCost.Run();
            return 0;
        case "--assist-tap":
            return TapCost.Run();
        case "--assist-end":
            return AssistEndCost.Run();
        case "--assist-end-deals" when i + 1 < args.Length:
            return AssistEndDeals.Write(args[++i]);
        case "--near-win" when i + 1 < args.Length:
            return NearWin.Write(args[++i], challenge: i + 1 < args.Length && args[i + 1] == "challenge");
        case "--assist-hints":
            return HintCost.Run();
        case "--challenge-save":
            return ChallengeCost.Run();
        case "--solver":
        {
            var more = args.Skip(i + 1).Select(a => double.Parse(a, CultureInfo.InvariantCulture)).ToArray();
            return SolverCost.Run(more.Length > 0 ? (int)more[0] : 1000, more.Length > 1 ? more[1] : 2, more.Length > 2 ? (int)more[2] : 1);
        }
        case "--solver-share":
        {
            var more = args.Skip(i + 1).Select(a => double.Parse(a, CultureInfo.InvariantCulture)).ToArray();
            return SolverShare.Run(more.Length > 0 ? (int)more[0] : 100_000, more.Length > 1 ? more[1] : 2,
                more.Length > 2 ? (int)more[2] : Environment.ProcessorCount);
        }
        case "--solver-deals" when i + 5 < args.Length:
            return SolverDeals.Run(int.Parse(args[i + 1], CultureInfo.InvariantCulture), args[i + 2] == "unlimited",
                int.Parse(args[i + 3], CultureInfo.InvariantCulture), int.Parse(args[i + 4], CultureInfo.InvariantCulture),
                double.Parse(args[i + 5], CultureInfo.InvariantCulture),
                i + 6 < args.Length ? long.Parse(args[i + 6], CultureInfo.InvariantCulture) : null);
        case "--hint-deal" when i + 1 < args.Length:
            return HintDeal.Write(args[++i], refresh: i + 1 < args.Length && args[i + 1] == "refresh");
        case "--random-actions":
        {
            var more = args.Skip(i + 1).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray();
            return RandomActions.Run(more.Length > 0 ? more[0] : 2000, more.Length > 1 ? more[1] : 40, more.Length > 2 ? more[2] : 1);
        }
        case "--picture-sessions":
        {
            var more = args.Skip(i + 1).ToArray();
            int At(int k, int otherwise) => more.Length > k ? int.Parse(more[k], CultureInfo.InvariantCulture) : otherwise;
            return PictureSessions.Run(At(0, 2000), At(1, 40), At(2, 1), more.Length > 3 ? more[3] : null);
        }
        case "--icons" when i + 1 < args.Length:
            return IconSheet.Write(args[++i]);
        case "--layout-shots" when i + 1 < args.Length:
            return LayoutShots.Write(args[++i]);
        case "--play-window" when i + 3 < args.Length:
            return PlayThrough.Run(int.Parse(args[i + 1], CultureInfo.InvariantCulture), ulong.Parse(args[i + 2], CultureInfo.InvariantCulture),
                args[i + 3], i + 4 < args.Length ? args[i + 4] : null);
        case "--hold-card" when i + 5 < args.Length:
        {
            int At(int k) => int.Parse(args[i + k], CultureInfo.InvariantCulture);
            return PlayThrough.Hold(At(1), ulong.Parse(args[i + 2], CultureInfo.InvariantCulture), args[i + 3], At(4), At(5));
        }
        case "--read-save" when i + 1 < args.Length:
            return SaveSummary.Print(args[++i]);
        case "--font-sheet" when i + 1 < args.Length:
            FontSheet.Write(args[++i]);
            return 0;
        default: frames = int.Parse(args[i], CultureInfo.InvariantCulture); break;
    }
}
if (frame) FrameCost.Run(frames);
if (frame && saves) Console.WriteLine();
var result = saves ? SaveLoadCost.Run() : 0;
if (fonts && (frame || saves)) Console.WriteLine();
if (fonts) FontCost.Run();
if (win && (frame || saves || fonts)) Console.WriteLine();
if (win && WinCost.Run() != 0) result = 1;
return result;

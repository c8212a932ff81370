using Drevanto.Benchmarks.BootTime;

// Boot time side by side, in one run: a bare Raylib-cs window drawing twenty frames, the game from launch to
// its first playable frame with warm atlas caches, and the same with an empty data folder. Each round runs
// the three back to back (in turn, so none always goes first); the medians of the rounds are compared.
// Run it under a display, as the game: xvfb-run -a -s "-screen 0 1280x1024x24" dotnet bench/BootTime/bin/Release/net10.0/BootTime.dll
if (args is [BareWindow.Argument]) return BareWindow.Run();
return BootComparison.Run(args);

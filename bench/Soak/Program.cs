// The full soak: 24 game hours of the main screen over the busiest stage at its busiest, the auto-player collecting
// and the HUD's popups toured every five game minutes, headless at the fixed step. It reports the frame-time
// percentiles, the longest frame with what happened in it, the bytes per frame and the managed memory per game hour:
//   dotnet run -c Release --project bench/Soak [-- --soak <hours> [--stage <id>] [--progress]]
return Playtest.Cli.Run(args.Length == 0 ? ["--soak", "24"] : args);

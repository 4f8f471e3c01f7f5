// Plays the whole game headless at the fixed step and reports what broke:
//   dotnet run -c Release --project tools/Playtest -- --fuzz 100000 [--seed 1] [--no-tutorial]
//   dotnet run -c Release --project tools/Playtest -- --soak 24 [--stage 203] [--progress]
// --no-tutorial: a rich player past the tutorial, whose presses reach the meta screens. --soak: game hours of the
// main screen over a stage at its busiest (every worktop at the maximum, every bar bought), or with --progress
// from a new stage that the auto-player buys up, touring the popups every five game minutes.
return Playtest.Cli.Run(args);

// Boots the engine with the desktop backend and the game.
Console.WriteLine("Little Bistro: the desktop window arrives with the desktop backend.");

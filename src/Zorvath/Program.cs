// The executable: the command line picks the window or the headless host. Until the game's
// bootstrap lands, a small test scene is what boots (swap TestScene for the game's IGameEntry).
return Zorvath.Launcher.Run(args, new Zorvath.TestScene());

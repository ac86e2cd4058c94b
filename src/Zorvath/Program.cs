// The executable: the command line picks the window or the headless host; the game boots on it.
return Zorvath.Launcher.Run(args, new Zorvath.Game.GameEntry());

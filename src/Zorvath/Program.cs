// Passes the command line to the launcher and returns its exit code.
return Zorvath.Launcher.Run(args, new Zorvath.Game.GameEntry());

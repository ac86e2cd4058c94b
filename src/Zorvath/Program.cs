// The executable boots the game. A hidden "--test-scene" boots the host's small lit test scene
// instead (window checks of shading, fonts and pointer mapping use it).
const string TestSceneFlag = "--test-scene";
if (args.Contains(TestSceneFlag))
    return Zorvath.Launcher.Run(args.Where(a => a != TestSceneFlag).ToArray(), new Zorvath.TestScene());
return Zorvath.Launcher.Run(args, new Zorvath.Game.GameEntry());

namespace Zorvath.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops at time scale 0.</summary>
    Normal = 0,
    /// <summary>Real frame time, for menus and dialogue that run while the game is paused.</summary>
    UnscaledTime = 2,
}

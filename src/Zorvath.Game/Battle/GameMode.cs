namespace Zorvath.Core;

/// <summary>The kind of battle a mission set-up fights.</summary>
public enum GameMode
{
    Deffense = 0,
    Protection = 1,
    Ambush = 2,
    Attack = 3,
    Tutorial = 4,
}

using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The face of a cooldown dial: the swept angle in whole degrees, and whether it is leaving.
/// The renderer draws the arc from <see cref="Arc2"/>.
/// </summary>
public sealed class CooldownDialView : Behaviour
{
    public int Arc2;
    public bool Exiting;

    public void Restart()
    {
        Arc2 = 0;
        Exiting = false;
    }

    public void Exit() => Exiting = true;
}

using Zorvath.Platform;
using Zorvath.Platform.Animation;

namespace Zorvath.Core;

/// <summary>A camp on the map with its animation; it does nothing itself.</summary>
public sealed class Camp : Behaviour
{
    public Animator? anim;
}

/*
 * Fixes SharedVariable to bool under a non-generic name, adding no members.
 */
namespace Zorvath.Platform.Content;

public sealed class BoolVariable : SharedVariable<bool>
{
}

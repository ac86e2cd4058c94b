/*
 * Fixes SharedVariable to int under a non-generic name, adding no members.
 */
namespace Zorvath.Platform.Content;

public sealed class IntVariable : SharedVariable<int>
{
}

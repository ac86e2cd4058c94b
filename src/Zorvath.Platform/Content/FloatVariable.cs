/*
 * Fixes SharedVariable to float under a non-generic name, adding no members.
 */
namespace Zorvath.Platform.Content;

public sealed class FloatVariable : SharedVariable<float>
{
}

/*
 * Gives Light its kind; directional is the only choice.
 */
namespace Zorvath.Platform.Rendering;

public enum LightType { Directional }

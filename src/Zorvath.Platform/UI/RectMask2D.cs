namespace Zorvath.Platform.UI;

/// <summary>Clips the drawing and hit testing of everything below its object to its rect (scroll viewports).</summary>
public sealed class RectMask2D : Behaviour
{
}

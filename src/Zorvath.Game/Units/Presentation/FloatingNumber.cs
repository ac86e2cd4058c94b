using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Core;

/// <summary>A floating damage number as state: its text and colour. Its motion belongs to its presentation.</summary>
public sealed class FloatingNumber : Component
{
    public string text = "";
    public Color color = Color.White;
}

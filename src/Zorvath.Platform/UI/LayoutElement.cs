namespace Zorvath.Platform.UI;

/// <summary>Overrides the size a layout group gives a child; negative values mean "not set".</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    /// <summary>Share of the leftover space when the group controls child sizes.</summary>
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}

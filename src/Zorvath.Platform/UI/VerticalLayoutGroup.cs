namespace Zorvath.Platform.UI;

/// <summary>Children in a column, first child on top.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}

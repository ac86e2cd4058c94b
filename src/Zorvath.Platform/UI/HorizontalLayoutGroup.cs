namespace Zorvath.Platform.UI;

/// <summary>Children in a row, first child leftmost.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}

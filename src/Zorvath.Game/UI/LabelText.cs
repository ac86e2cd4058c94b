/*
 * Writes localized text and its reading direction into the object's Label, then switches the
 * anchor to the side that reading starts from.
 */
using Zorvath.Platform;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>Lets a localized binding drive a label: the text, its direction and its alignment side.</summary>
public sealed class LabelText : Behaviour, ITextTarget
{
    public void SetText(string logicalText, bool rightToLeft)
    {
        if (GetComponent<Label>() is not { } label) return;
        label.text = logicalText;
        label.raw = false;
        label.rtl = rightToLeft;
        label.alignment = Mirror(label.alignment, rightToLeft);
    }

    private static TextAnchor Mirror(TextAnchor anchor, bool rightToLeft)
    {
        // The side is the suffix of the enum name: for right-to-left text MiddleLeft becomes
        // MiddleRight, while centred anchors and those already on the right side stay.
        string name = anchor.ToString();
        if (rightToLeft && name.EndsWith("Left", StringComparison.Ordinal)) return Enum.Parse<TextAnchor>(name[..^4] + "Right");
        if (!rightToLeft && name.EndsWith("Right", StringComparison.Ordinal)) return Enum.Parse<TextAnchor>(name[..^5] + "Left");
        return anchor;
    }
}

using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;

namespace Zorvath.UI;

/// <summary>Texts made from a "UI Text" entry (and values) that stay in the player's language after a switch.</summary>
public static class Localized
{
    /// <summary>Shows <paramref name="entry"/>, its {0}, {1} … filled from <paramref name="args"/>, and refreshes it when the language changes.</summary>
    public static void Bind(Label? label, string entry, params object[] args)
    {
        if (label == null) return;
        LocalizedText.On(label.gameObject).Bind(Locales.UITable, entry, args);
    }
}

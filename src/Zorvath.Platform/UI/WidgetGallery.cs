/*
 * Builds a demonstration canvas in one top-to-bottom pass, placing each section at fixed
 * coordinates in a 720 by 1280 layout. Build gets its widgets from UIFactory, hands most of them
 * to UIFactory.At for position and size, then sets the properties that UIFactory was not given.
 * Creation order matters, because UIWalk draws earlier siblings beneath later ones. No state is
 * kept between calls: the caller receives the canvas, and ToPersianDigits only supplies numerals
 * for the row captions.
 */
using System.Numerics;
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.UI;

/// <summary>
/// One of every widget kind, with English and Persian captions, on its own canvas: the picture
/// the window screenshot test takes, and a quick look at the toolkit in a running build.
/// Persian captions are logical-order text, shaped and joined as every label's are.
/// </summary>
public static class WidgetGallery
{
    public const string CanvasName = "WidgetGallery";

    /// <summary>
    /// Does not look for an existing gallery, so a second call builds a second set of widgets under
    /// the same name. No reference is kept here, so the caller needs the returned canvas to remove
    /// it later.
    /// </summary>
    public static Canvas Build(int sortingOrder = 0)
    {
        var canvas = Canvas.Create(CanvasName, sortingOrder);
        // Relies on Canvas.Create having attached a scaler; without one the next statement would
        // throw.
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        // The positions below assume this width: a full-width widget starts at 24 and is 672 wide,
        // ending at 696 and leaving the same 24 margin on the right. Changing 720 means revisiting
        // those numbers.
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = 0f;
        var root = canvas.transform;

        var background = UIFactory.Panel(root, "Background", new Color(0.97f, 0.97f, 0.98f));
        // Added before every other child of the root, so it is drawn first and the widgets appear
        // on top of it. Created later, it would cover whatever came before it.
        background.rectTransform.Stretch();

        // Titles in both languages.
        UIFactory.At(UIFactory.Label(root, "TitleEnglish", "Widget gallery", 40, UIFactory.Ink, TextAnchor.MiddleLeft), 24, 20, 672, 56);
        UIFactory.At(UIFactory.Label(root, "TitlePersian", "گالری ابزارک‌ها", 40, UIFactory.Ink, TextAnchor.MiddleRight, rtl: true), 24, 76, 672, 56);

        // Buttons: normal and not interactable, in both languages.
        UIFactory.At(UIFactory.Button(root, "ButtonPlay", "Play", UIFactory.Accent), 24, 150, 160, 64);
        UIFactory.At(UIFactory.Button(root, "ButtonPlayPersian", "بازی", UIFactory.Accent, rtl: true), 200, 150, 160, 64);
        var locked = UIFactory.At(UIFactory.Button(root, "ButtonLocked", "Locked", new Color(0.85f, 0.3f, 0.25f)), 376, 150, 150, 64);
        locked.interactable = false;
        var lockedPersian = UIFactory.At(UIFactory.Button(root, "ButtonLockedPersian", "قفل", new Color(0.85f, 0.3f, 0.25f), rtl: true), 542, 150, 154, 64);
        lockedPersian.interactable = false;

        // Toggles in one group.
        var group = root.gameObject.AddComponent<ToggleGroup>();
        var music = UIFactory.At(UIFactory.Toggle(root, "ToggleMusic", "Music", group), 24, 236, 200, 48);
        UIFactory.At(UIFactory.Toggle(root, "ToggleSound", "Sound", group), 240, 236, 200, 48);
        // Passes null instead of the group, so this toggle can be on together with Music.
        UIFactory.At(UIFactory.Toggle(root, "ToggleVibration", "لرزش", null, rtl: true), 496, 236, 200, 48).isOn = true;
        music.isOn = true;

        // Slider with captions.
        UIFactory.At(UIFactory.Label(root, "SliderCaption", "Volume", 26, UIFactory.Ink, TextAnchor.MiddleLeft), 24, 300, 150, 40);
        UIFactory.At(UIFactory.Label(root, "SliderCaptionPersian", "میزان صدا", 26, UIFactory.Ink, TextAnchor.MiddleRight, rtl: true), 546, 300, 150, 40);
        UIFactory.At(UIFactory.Slider(root, "Slider", 0, 100, 60), 190, 308, 340, 24).wholeNumbers = true;

        // Images: filled bars, a radial cooldown, a greyed card, a rounded framed panel, a faded group.
        var bar = UIFactory.At(UIFactory.Panel(root, "BarTrack", UIFactory.Track, 8), 24, 366, 300, 24);
        var barFill = UIFactory.Panel(bar.transform, "BarFill", new Color(0.3f, 0.75f, 0.35f), 8);
        barFill.rectTransform.Stretch();
        barFill.type = ImageType.Filled;
        // The fill is stretched over its track, so the full bar is 300 units and 0.7 of it is 210.
        barFill.fillAmount = 0.7f;
        // UIRaycaster skips graphics with this off, so a pointer over the fill is tested against
        // the track beneath.
        barFill.raycastTarget = false;

        var column = UIFactory.At(UIFactory.Panel(root, "ColumnTrack", UIFactory.Track, 6), 344, 350, 24, 90);
        var columnFill = UIFactory.Panel(column.transform, "ColumnFill", new Color(0.95f, 0.65f, 0.15f), 6);
        columnFill.rectTransform.Stretch();
        columnFill.type = ImageType.Filled;
        columnFill.fillMethod = FillMethod.Vertical;
        columnFill.fillAmount = 0.4f;

        var card = UIFactory.At(UIFactory.Panel(root, "Card", new Color(0.25f, 0.45f, 0.3f), 12), 392, 350, 90, 120);
        card.outlineWidth = 3;
        card.outlineColor = new Color(0.95f, 0.8f, 0.3f);
        var cooldown = UIFactory.Panel(card.transform, "Cooldown", new Color(0f, 0f, 0f, 0.45f));
        cooldown.rectTransform.Stretch();
        cooldown.type = ImageType.Filled;
        cooldown.fillMethod = FillMethod.Radial360;
        // fillOrigin is a plain integer, hence the cast from the enum that goes with Radial360.
        cooldown.fillOrigin = (int)Origin360.Top;
        // 0.3 of a full turn is 108 degrees of the card under the dark overlay.
        cooldown.fillAmount = 0.3f;
        cooldown.raycastTarget = false;

        var grey = UIFactory.At(UIFactory.Panel(root, "CardGrey", new Color(0.25f, 0.45f, 0.3f), 12), 498, 350, 90, 120);
        grey.greyOut = true;
        grey.outlineWidth = 3;
        grey.outlineColor = new Color(0.95f, 0.8f, 0.3f);
        UIFactory.Label(grey.transform, "Cost", "5", 30, Color.White).rectTransform.Stretch();

        var faded = UIFactory.At(UIFactory.Panel(root, "FadedGroup", UIFactory.Accent, 12), 604, 350, 92, 120);
        // UIWalk multiplies a group's alpha into its own object and everything below it, so panel
        // and label are both drawn at 0.4 of their own alpha, matching the caption.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        UIFactory.Label(faded.transform, "FadedText", "40%", 26, Color.White).rectTransform.Stretch();

        UIFactory.At(UIFactory.Label(root, "Paragraph",
            "Labels wrap by words and keep their alignment.",
            22, UIFactory.Ink, TextAnchor.UpperCenter), 24, 404, 300, 84);

        // A vertical list of rows inside a horizontal page scroller.
        var pages = UIFactory.At(UIFactory.ScrollView(root, "Pages", vertical: false, spacing: 16), 24, 500, 672, 420);
        for (int p = 0; p < 3; p++)
        {
            var list = UIFactory.ScrollView(pages.content!, $"Page{p + 1}", vertical: true);
            // Three pages of 600 with two gaps of 16 need 1832 units against a view of 672, so
            // there is something to scroll sideways.
            list.rectTransform.sizeDelta = new Vector2(600, 0);
            list.GetComponent<Image>()!.color = new Color(0.86f, 0.88f, 0.92f);
            for (int i = 0; i < 12; i++)
            {
                bool persian = i % 2 == 1;
                var row = UIFactory.Panel(list.content!, $"Row{i + 1}", Color.White, 8);
                // Twelve rows of 56 come to 672 units before any spacing, more than the 420 height
                // of the pages view, so each list has rows to scroll to.
                row.rectTransform.sizeDelta = new Vector2(0, 56);
                var text = persian ? $"ردیف {ToPersianDigits(i + 1)} از صفحه {ToPersianDigits(p + 1)}" : $"Row {i + 1} of page {p + 1}";
                UIFactory.Label(row.transform, "Text", text, 24, UIFactory.Ink,
                    persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, rtl: persian).rectTransform.Stretch(16, 0, 16, 0);
            }
        }

        // A grid of cards.
        var grid = UIFactory.At(UIFactory.Panel(root, "Grid", new Color(0.93f, 0.94f, 0.96f), 10), 24, 940, 672, 250);
        var cells = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Six columns fit: 6 x 100 plus 5 gaps of 10 is 650, within the 652 left after padding.
        // The twelve cells then make two rows, and 2 x 110 + 10 + 20 of padding is exactly the
        // panel's 250 height.
        cells.cellSize = new Vector2(100, 110);
        cells.spacing = new Vector2(10, 10);
        cells.padding = RectOffset.All(10);
        cells.childAlignment = TextAnchor.UpperCenter;
        // English and Persian must alternate and the count must stay even. The loop runs through
        // the list twice and takes the language from the cell's parity: cell index 7 reads caption
        // 1, and both are odd, so Persian. An odd count would swap the languages on the second
        // pass.
        string[] captions = { "Rifle", "تانک", "Medic", "توپخانه", "Jet", "قهرمان" };
        for (int i = 0; i < captions.Length * 2; i++)
        {
            var cell = UIFactory.Panel(grid.transform, $"Cell{i + 1}", Color.FromHex(i % 2 == 0 ? "#3d6b4f" : "#6b3d3d"), 10);
            bool persian = i % 2 == 1;
            UIFactory.Label(cell.transform, "Name", captions[i % captions.Length], 20, Color.White, TextAnchor.LowerCenter, persian)
                .rectTransform.Stretch(4, 4, 4, 8);
        }
        return canvas;
    }

    /// <summary>
    /// Expects a number that is not negative, since a minus sign would be shifted like a digit into
    /// an unrelated character.
    /// </summary>
    private static string ToPersianDigits(int n)
    {
        var chars = n.ToString(System.Globalization.CultureInfo.InvariantCulture).ToCharArray();
        // The Persian digits are consecutive from U+06F0, so each digit's distance from '0' is its
        // offset there: 12 becomes U+06F1, U+06F2, with the most significant digit still first.
        for (int i = 0; i < chars.Length; i++) chars[i] = (char)('\u06F0' + (chars[i] - '0'));
        return new string(chars);
    }
}

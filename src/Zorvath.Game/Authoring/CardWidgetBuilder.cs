/*
 * Builds one reusable card object whose parts are reached by child position, so the order in which
 * Template creates them is part of its contract. The root carries the picture, the button and the
 * Card component, with Dragable added on request. Positions are worked out from the width and
 * height passed in, which lets one layout serve cards of different sizes. At the end the Card
 * receives direct references to the progress bar and to its texts.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The card widget template shared by the battle hand, the squad and the enemy roster: the
/// picture, then children by role (0 shade, 1 name, 2 lock, 3 class, 4 rank bar and cooldown
/// fill, 5 cost, 6 selection mark, 7 progress, 8 frame, never hidden).
/// </summary>
public static class CardWidgetBuilder
{
    public static GameObject Template(string name, float width, float height, bool draggable)
    {
        GameObject template = GameObject.CreateTemplate(name);
        var root = RectTransform.Of(template);
        root.sizeDelta = new Vector2(width, height);
        var picture = template.AddComponent<Image>();
        picture.color = CardPalette.PanelLight;
        picture.cornerRadius = 12f;
        var button = template.AddComponent<Button>();
        button.targetGraphic = picture;
        var card = template.AddComponent<Card>();
        // Cards that are only looked at or tapped leave this off, as the hero card does.
        if (draggable) template.AddComponent<Dragable>();
        Transform t = template.transform;

        // Child 0. A new part must be added after the frame, since one put in between would shift
        // the later positions. The panels laid over the picture ignore the pointer, so presses
        // reach the root, which holds the button.
        var shade = UIFactory.At(UIFactory.Panel(t, "Shade", CardPalette.Shade, 10f), 0, height - 32, width, 32);
        shade.raycastTarget = false;
        var nameLabel = UIFactory.Label(t, "Name", "", 18f, CardPalette.Text, TextAnchor.MiddleCenter);
        UIFactory.At(nameLabel, 2, height - 30, width - 4, 28);
        nameLabel.wrap = false;
        // Long names shrink on a single line, down to size 11, instead of wrapping out of the 28
        // high strip.
        nameLabel.bestFit = true;
        nameLabel.minFontSize = 11f;
        var locked = UIFactory.At(UIFactory.Panel(t, "Lock", new Color(0f, 0f, 0f, 0.45f), 12f), 0, 0, width, height);
        locked.raycastTarget = false;
        locked.gameObject.SetActive(false);

        var type = UIFactory.At(RectTransform.Create("Class", t), 4, 4, 30, 30);
        // A corner radius of 15 on a 30 wide square makes a circle; the cost badge does the same
        // with 17 on 34.
        var typePicture = UIFactory.Panel(type.transform, "ClassIcon", CardPalette.Night, 15f);
        typePicture.rectTransform.Stretch();
        typePicture.raycastTarget = false;
        typePicture.outlineWidth = 2f;
        typePicture.outlineColor = CardPalette.Sand;

        // Lies directly on top of the shade: on a 190 high card it runs from 150 to 158, where the
        // shade begins.
        var rank = UIFactory.At(RectTransform.Create("Rank", t), 6, height - 40, width - 12, 8);
        var rankTrack = rank.gameObject.AddComponent<Image>();
        rankTrack.color = CardPalette.Night;
        rankTrack.cornerRadius = 4f;
        rankTrack.raycastTarget = false;
        var fill = UIFactory.Panel(rank.transform, "Fill", CardPalette.Khaki, 4f);
        fill.rectTransform.Stretch();
        // A filled image shows only part of its width, so the bar moves by changing the fill
        // amount and its rectangle stays as it is.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;

        var cost = UIFactory.At(UIFactory.Panel(t, "Cost", CardPalette.Elixir, 17f), width - 38, 4, 34, 34);
        cost.outlineWidth = 2f;
        cost.outlineColor = CardPalette.Night;
        cost.raycastTarget = false;
        var costText = UIFactory.Label(cost.transform, "Amount", "0", 22f, CardPalette.Night);
        costText.rectTransform.Stretch();

        var marker = UIFactory.At(UIFactory.Panel(t, "Selected", Color.Clear, 12f), 0, 0, width, height);
        marker.outlineWidth = 4f;
        marker.outlineColor = CardPalette.Brass;
        marker.raycastTarget = false;
        marker.gameObject.SetActive(false);

        // Ends 4 above the rank bar: on a 190 high card it covers 128 to 146.
        var progress = UIFactory.At(RectTransform.Create("Progress", t), 4, height - 62, width - 8, 18);
        var holder = RectTransform.Create("Holder", progress.transform).Stretch();
        var slider = ScreenKit.Bar(holder.transform, "Copies", 0, 0, width - 8, 18, CardPalette.Olive, 10f);
        var texts = RectTransform.Create("Texts", slider.transform).Stretch();
        // The two empty spacers only hold places, keeping Level at position 1 and CopiesText at
        // position 3 under Texts. Removing one moves the texts after it.
        RectTransform.Create("Spacer", texts.transform);
        var levelHolder = RectTransform.Create("Level", texts.transform).Stretch();
        UIFactory.Label(levelHolder.transform, "LevelText", "", 16f, CardPalette.Text, TextAnchor.MiddleLeft, rtl: true).rectTransform.Stretch(4, 0, 4, 0);
        RectTransform.Create("Spacer", texts.transform);
        var copies = UIFactory.Label(texts.transform, "CopiesText", "", 16f, CardPalette.Text, TextAnchor.MiddleRight);
        copies.rectTransform.Stretch(4, 0, 4, 0);

        // Created last, so its outline is drawn over the other parts.
        var frame = UIFactory.Panel(t, "Frame", Color.Clear, 12f);
        frame.rectTransform.Stretch();
        frame.outlineWidth = 3f;
        frame.outlineColor = CardPalette.Olive;
        frame.raycastTarget = false;

        card.slider = slider;
        // The list is read by position: 0 is the cost and 3 the copies. Entries 1 and 2 are null
        // to keep the copies at 3, so code walking the list must allow for null.
        card.cardText = new List<Label?> { costText, null, null, copies };
        return template;
    }
}

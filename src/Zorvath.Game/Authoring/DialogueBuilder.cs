/*
 * Builds the conversation and tutorial widgets on one canvas and wires them to a DialogueEngine,
 * which it returns. The canvas hangs under the services object and the engine sits on that object
 * itself, so both live as long as it does and hiding a panel does not stop the engine. Build
 * creates two sibling panels, one for dialogue and one for the tutorial, both hidden at first.
 * Bubble makes either speaker's side from the same parts, mirrored. The buttons get no handlers
 * here; they are handed over through the engine's and bubbles' fields.
 */
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The conversation screen on the long-lived objects: a dimming picture that takes a tap anywhere
/// as "next", the player's bubble (picture on the left) and the enemy's (picture on the right),
/// and the tutorial overlay with its hand, highlights and next button, above every other screen.
/// </summary>
public static class DialogueBuilder
{
    public const string CanvasName = "DialogueCanvas";
    public const int SortingOrder = 200;
    public const float BubbleHeight = 196f;
    /// <summary>
    /// At this speed a line of 90 characters takes two seconds to appear.
    /// </summary>
    public const float CharactersPerSecond = 45f;

    public static DialogueEngine Build(GameObject services)
    {
        Canvas canvas = ScreenKit.Canvas(CanvasName, SortingOrder);
        canvas.transform.SetParent(services.transform, false);
        DialogueEngine engine = services.AddComponent<DialogueEngine>();

        var panel = RectTransform.Create("DialoguePanel", canvas.transform).Stretch();
        // Created before the bubbles, so it lies behind them: a tap on a balloon goes to the
        // balloon's own button and a tap elsewhere lands here. Its object name comes from the
        // engine's constant, so the two stay in step.
        var dim = ScreenKit.Fill(UIFactory.Panel(panel.transform, DialogueEngine.NextButtonName, new Color(0f, 0f, 0f, 0.5f)));
        var next = dim.gameObject.AddComponent<Button>();
        next.targetGraphic = dim;
        engine.DialoguePanel = panel.gameObject;
        engine.dimmer = dim;
        engine.btnUnitDialogue = next;
        engine.unitDialogue = Bubble(panel.transform, "PlayerBubble", enemySide: false);
        engine.enemyDialogue = Bubble(panel.transform, "EnemyBubble", enemySide: true);
        panel.gameObject.SetActive(false);

        var tutorial = RectTransform.Create("TutorialPanel", canvas.transform).Stretch();
        Button step = ScreenKit.Button(tutorial.transform, DialogueEngine.TutorialNextButtonName, "Next", 470, 700, 220, 84, CardPalette.BrassDeep);
        // Keeps the button as the first child, so the hand and whatever else joins the panel is
        // drawn over it.
        step.transform.SetSiblingIndex(0);
        var overlay = tutorial.gameObject.AddComponent<TutorialOverlay>();
        var hand = UIFactory.At(UIFactory.Panel(tutorial.transform, "Hand", Color.White), 0, 0, TutorialOverlay.HandSize, TutorialOverlay.HandSize);
        hand.sprite = HandPicture.Register();
        // The hand is drawn on top of what it points at, so it must let the tap through to it.
        hand.raycastTarget = false;
        hand.gameObject.SetActive(false);
        overlay.hand = hand;
        engine.TutorialPanel = tutorial.gameObject;
        engine.TutorialAnim = overlay;
        engine.btnNext = step;
        tutorial.gameObject.SetActive(false);
        return engine;
    }

    /// <summary>A bubble on one side: its group stands on the bottom edge and is lifted to its speaker's height.</summary>
    private static DialogueBubble Bubble(Transform parent, string name, bool enemySide)
    {
        var group = RectTransform.Create(name, parent);
        // y grows downwards: anchor and pivot (0, 1) put the group's bottom-left corner on the screen's bottom edge.
        group.anchorMin = group.anchorMax = group.pivot = new Vector2(0f, 1f);
        // Spans the full 720 wide layout; the positions further down are counted inside this
        // rectangle.
        group.sizeDelta = new Vector2(720f, BubbleHeight);
        // Negative y is up, so the bubble rests 300 above the bottom edge until it is moved to its
        // speaker.
        group.anchoredPosition = new Vector2(0f, -300f);
        var bubble = group.gameObject.AddComponent<DialogueBubble>();
        bubble.height = BubbleHeight;

        // The player's portrait covers 16 to 136 and the balloon 148 to 704; the enemy's balloon
        // covers 16 to 572 and the portrait 584 to 704. Both sides thus keep margins of 16 and a
        // gap of 12, and a change to one width must be carried into both cases.
        float portraitX = enemySide ? 720 - 16 - 120 : 16;
        float balloonX = enemySide ? 16 : 148;
        var portrait = ScreenKit.Panel(group, "Speaker", portraitX, 14, 120, 168, CardPalette.Panel, 12f);
        portrait.outlineWidth = 3f;
        portrait.outlineColor = enemySide ? CardPalette.Alert : CardPalette.Brass;
        portrait.raycastTarget = false;
        bubble.portrait = portrait;

        var balloon = ScreenKit.Panel(group, name + "Button", balloonX, 8, 556, 180, CardPalette.Sand, 20f);
        balloon.outlineWidth = 3f;
        balloon.outlineColor = enemySide ? CardPalette.Alert : CardPalette.Olive;
        var press = balloon.gameObject.AddComponent<Button>();
        press.targetGraphic = balloon;
        bubble.balloon = balloon;
        bubble.button = press;

        var speaker = ScreenKit.Plain(balloon.transform, "Name", "", 20f, enemySide ? CardPalette.AlertDeep : CardPalette.Olive, TextAnchor.UpperLeft);
        // Insets run left, top, right, bottom. In the 180 high balloon the name gets 10 to 40 and
        // the text 40 to 168, so they meet without overlapping; enlarging one means shrinking the
        // other.
        speaker.rectTransform.Stretch(18, 10, 18, 140);
        speaker.raycastTarget = false;
        bubble.speakerName = speaker;

        var text = ScreenKit.Plain(balloon.transform, "Text", "", 25f, CardPalette.Night, TextAnchor.UpperLeft);
        text.rectTransform.Stretch(18, 40, 18, 12);
        // Neither text takes pointer hits, so a press on the words still reaches the balloon's
        // button.
        text.raycastTarget = false;
        var typewriter = text.gameObject.AddComponent<TypewriterText>();
        typewriter.charactersPerSecond = CharactersPerSecond;
        bubble.text = text;
        bubble.typewriter = typewriter;
        group.gameObject.SetActive(false);
        return bubble;
    }
}

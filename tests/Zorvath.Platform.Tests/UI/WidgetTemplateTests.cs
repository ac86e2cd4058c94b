/*
 * Checks that a button built under a template still works in the copies made from it, each with
 * its own listeners and graphic.
 */
using System.Numerics;
using Zorvath.Platform.UI;

namespace Zorvath.Platform.Tests.UI;

public class WidgetTemplateTests
{
    [Fact]
    public void Widgets_built_under_a_template_clone_into_working_widgets()
    {
        var w = new UIWorld();
        var template = GameObject.CreateTemplate("Slot");
        RectTransform.Of(template);
        var button = UIFactory.Button(template.transform, "Button", "Go", UIFactory.Accent);
        Assert.True(button.gameObject.IsTemplate);
        UIFactory.At(button, 0, 0, 100, 50);

        var slots = new List<Button>();
        for (int i = 0; i < 2; i++)
        {
            var slot = EngineObject.Instantiate(template, w.Root);
            // The slots start at x = 0 and x = 200 and each holds a 100 by 50 button, so the tap
            // at (250, 25) falls on the second button. Counts of (0, 1) show that the clones share
            // no click listeners.
            UIFactory.At(RectTransform.Of(slot), i * 200, 0, 150, 80);
            slots.Add(slot.GetComponentInChildren<Button>()!);
        }
        int first = 0, second = 0;
        slots[0].onClick.AddListener(() => first++);
        slots[1].onClick.AddListener(() => second++);
        w.Tap(new Vector2(250, 25));
        Assert.Equal((0, 1), (first, second));
        // The reference has to point at the clone's own Image, not at the one in the template.
        Assert.Same(slots[1].gameObject.GetComponent<Image>(), slots[1].targetGraphic);
    }
}

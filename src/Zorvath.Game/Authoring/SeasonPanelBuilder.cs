/*
 * Builds the season screen in code and returns the MissionLoader that runs it. Build makes the
 * canvas and panel, adds the loader to the panel, then hands it the labels, the note, the chapter
 * grid and the toast as it creates them. ChapterButton runs once per chapter and wires each click
 * to LoadLevel on that same loader, so the loader must exist before the first button.
 */
using System.Numerics;
using Zorvath.Campaign;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.Localization;
using Zorvath.Platform.UI;
using Zorvath.UI;

namespace Zorvath.Authoring;

/// <summary>
/// The season panel of the map: title, unlocked count, one button per chapter (0 picture,
/// 1 number, 2 fist outlines, 3 earned fists), the coming-soon note and a close button.
/// </summary>
public static class SeasonPanelBuilder
{
    public const string CanvasName = "SeasonPanel";
    /// <summary>
    /// Twelve buttons in three columns make four rows, 4 x 140 + 3 x 20 = 620 high, which fits the
    /// 640 of the grid box. A thirteenth would start a fifth row that runs over the close button at
    /// 810.
    /// </summary>
    public const int Buttons = 12;

    public static MissionLoader Build()
    {
        Canvas canvas = ScreenKit.Canvas(CanvasName, 20);
        var panel = ScreenKit.Panel(canvas.transform, "Panel", 30, 115, 660, 920, CardPalette.Night);
        panel.outlineWidth = 3f;
        panel.outlineColor = CardPalette.Olive;
        var loader = panel.gameObject.AddComponent<MissionLoader>();
        // Locked chapters show faint outlines, open ones grey outlines for the fists still to earn.
        loader.white = new Color(1f, 1f, 1f, 0.18f);
        loader.gray = new Color(0.55f, 0.55f, 0.5f);
        Transform t = panel.transform;
        loader.missionName = UIFactory.At(ScreenKit.Plain(t, "SeasonTitle", "", 44f, CardPalette.Sand), 20, 20, 620, 70);
        loader.missionName.rtl = true;
        loader.missionNumber = UIFactory.At(ScreenKit.Plain(t, "Unlocked", "", 26f, CardPalette.Khaki), 20, 90, 620, 40);
        var soon = ScreenKit.Text(t, "ComingSoon", "ComingSoon", 34f, CardPalette.Khaki);
        UIFactory.At(soon, 20, 400, 620, 80);
        loader.commingSoon = soon.gameObject;

        var grid = ScreenKit.Box(t, "Chapters", 30, 150, 600, 640);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Three cells of 180 and two gaps of 30 use up the box's width of 600, so a wider cell
        // needs a smaller gap.
        layout.cellSize = new Vector2(180, 140);
        layout.spacing = new Vector2(30, 20);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        loader.buttonParent = grid.transform;
        for (int k = 0; k < Buttons; k++) ChapterButton(loader, grid.transform, k);
        grid.gameObject.AddComponent<RtlRow>();

        ScreenKit.Button(t, "CloseSeasonButton", "Close", 200, 810, 260, 84, CardPalette.PanelLight, loader.close);
        loader.notice = ToastBuilder.Build(canvas.transform);
        return loader;
    }

    private static void ChapterButton(MissionLoader loader, Transform parent, int k)
    {
        var face = UIFactory.Panel(parent, $"Chapter{k + 1}", CardPalette.Panel, 16f);
        face.outlineWidth = 2f;
        face.outlineColor = CardPalette.Olive;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The handler passes the button itself and not k, so LoadLevel has to tell the chapter
        // from the button.
        button.onClick.AddListener(() => loader.LoadLevel(button));
        // Creation order sets the child indices listed in the class summary; a part added between
        // these shifts the later ones.
        var picture = UIFactory.Panel(face.transform, "Picture", CardPalette.Olive, 12f);
        picture.rectTransform.Stretch(6, 6, 6, 50);
        picture.raycastTarget = false;
        var number = UIFactory.Label(face.transform, "Number", "", 40f, CardPalette.Sand);
        number.rectTransform.Stretch(6, 6, 6, 50);
        var outlines = RectTransform.Create("Outlines", face.transform);
        var fists = RectTransform.Create("Fists", face.transform);
        foreach (var row in new[] { outlines, fists })
        {
            row.anchorMin = new Vector2(0f, 1f);
            row.anchorMax = new Vector2(1f, 1f);
            row.pivot = new Vector2(0.5f, 1f);
            row.sizeDelta = new Vector2(0f, 40f);
            row.anchoredPosition = new Vector2(0f, -4f);
        }
        for (int f = 0; f < 3; f++)
        {
            // Offsets run 30, 74 and 118, so the last mark ends at 150 and 30 stays free on both
            // sides of the 180 wide cell. The fist takes the same place in its own row, over its
            // outline.
            var outline = UIFactory.At(UIFactory.Panel(outlines.transform, $"Outline{f + 1}", Color.White, 16f), 30 + f * 44, 4, 32, 32);
            outline.raycastTarget = false;
            var fist = UIFactory.At(UIFactory.Panel(fists.transform, $"Fist{f + 1}", CardPalette.Brass, 16f), 30 + f * 44, 4, 32, 32);
            fist.raycastTarget = false;
            // Earned fists start hidden, so a fresh button shows outlines only.
            fist.gameObject.SetActive(false);
        }
    }
}

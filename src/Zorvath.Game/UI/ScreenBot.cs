using System.Numerics;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.UI;

/// <summary>
/// A player bot that plays only through the pointer, as a finger would: it presses the buttons
/// of the screens it finds by name (start the battle, continue, back to the map) and drags
/// affordable cards from the hand onto free cells of the field. Feed it as an input overlay.
/// </summary>
public sealed class ScreenBot : IInputSource
{
    /// <summary>Pressed in this order whenever one can be pressed.</summary>
    public static readonly string[] Buttons =
    {
        "CloseFuelButton", "CloseCanButton", "ResumeButton", "WarButton", "ContinueButton", "MapButton",
    };

    private const int HoldFrames = 6;
    private const int DragSteps = 12;

    private readonly Queue<(Vector2 At, bool Held)> steps = new();
    private Vector2 last = new(360, 640);
    private int idle;
    private int placed;

    /// <summary>Frames to wait between decisions.</summary>
    public int ThinkFrames { get; set; } = 20;

    /// <summary>What the bot did, one line per action (for the run report).</summary>
    public List<string> Actions { get; } = new();

    public void Poll(InputFrame frame)
    {
        if (steps.Count == 0 && ++idle >= ThinkFrames)
        {
            idle = 0;
            Plan();
        }
        bool held = false;
        if (steps.Count > 0) (last, held) = steps.Dequeue();
        frame.PointerPosition = last;
        frame.PointerHeld = held;
    }

    private void Plan()
    {
        foreach (string name in Buttons)
        {
            if (UiQuery.FindButton(name) is not { } rect) continue;
            Press(UiQuery.Centre(rect));
            Actions.Add($"{Time.time:0.0} press {name}");
            return;
        }
        for (int k = Zorvath.Authoring.SeasonPanelBuilder.Buttons; k >= 1; k--)
        {
            if (UiQuery.FindButton($"Chapter{k}") is not { } chapter) continue;
            Press(UiQuery.Centre(chapter));
            Actions.Add($"{Time.time:0.0} press Chapter{k}");
            return;
        }
        if (FindDeployment() is var (from, to, card))
        {
            Drag(from, to);
            Actions.Add($"{Time.time:0.0} drag {card}");
        }
    }

    private (Vector2 From, Vector2 To, string Card)? FindDeployment()
    {
        GameMenuManager? hud = EngineObject.FindObjectOfType<GameMenuManager>();
        if (hud == null || !hud.BattleRunning || hud.selected || Time.timeScale == 0f) return null;
        Camera? camera = Camera.main;
        if (camera == null) return null;
        foreach (var (slot, rect, playable) in UiQuery.Hand())
        {
            if (!playable || slot.UnitCart is not { } card) continue;
            GameManager? manager = hud.gameManager;
            if (manager == null) return null;
            var cells = EngineObject.FindObjectsOfType<Node>()
                .Where(n => n.HasTower() && manager.Deployment.FootprintAccepts(n, card))
                .OrderBy(n => n.transform.position.Z)
                .ThenBy(n => MathF.Abs(n.transform.position.X))
                .ToList();
            if (cells.Count == 0) continue;
            Node cell = cells[placed++ % Math.Min(cells.Count, 6)];
            Vector3 screen = camera.WorldToScreenPoint(cell.BuildPosition);
            if (screen.Z <= 0f || screen.X < 0 || screen.Y < 0 || screen.X > Screen.width || screen.Y > Screen.height) continue;
            return (UiQuery.Centre(rect), new Vector2(screen.X, screen.Y), card.Name);
        }
        return null;
    }

    private void Press(Vector2 at)
    {
        Enqueue(at, false);
        for (int i = 0; i < HoldFrames; i++) Enqueue(at, true);
        Enqueue(at, false);
        Enqueue(at, false);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Enqueue(from, false);
        Enqueue(from, true);
        Enqueue(from, true);
        for (int i = 1; i <= DragSteps; i++) Enqueue(Vector2.Lerp(from, to, i / (float)DragSteps), true);
        Enqueue(to, true);
        Enqueue(to, true);
        Enqueue(to, false);
        Enqueue(to, false);
    }

    private void Enqueue(Vector2 at, bool held) => steps.Enqueue((at, held));
}

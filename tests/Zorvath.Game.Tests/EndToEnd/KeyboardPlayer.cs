using System.Globalization;
using System.Numerics;
using System.Text;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.Platform.Hosting;
using Zorvath.UI;

namespace Zorvath.Game.Tests.EndToEnd;

/// <summary>
/// A player with a keyboard and no mouse, as a test plays one: it reads the screen, but all it
/// ever does is press a key (one at a time, each for one frame), and it writes every press as a
/// "--script" line. Off the field it Tabs the focus to the button it wants and presses Enter; on
/// the field it takes a card by its number, steers the grid cursor with the arrows to a free cell
/// and puts the card down with Enter.
/// </summary>
public sealed class KeyboardPlayer(string front, string chapter) : IInputSource
{
    public const int FramesBetweenKeys = 6;

    private readonly StringBuilder script = new();
    private Key? releaseNext;
    private int frame;
    private Node? target;

    public string Script => script.ToString();

    public int Presses { get; private set; }

    public void Poll(InputFrame input)
    {
        if (releaseNext is { } up)
        {
            input.KeysHeld.Remove(up);
            input.KeysReleased.Add(up);
            releaseNext = null;
        }
        if (++frame % FramesBetweenKeys != 0 || !Runtime.HasCurrent) return;
        if (Decide() is not { } key) return;
        input.KeysPressed.Add(key);
        input.KeysHeld.Add(key);
        releaseNext = key;
        Presses++;
        script.Append(RunLimits.SecondsSinceStart(Runtime.Current).ToString("R", CultureInfo.InvariantCulture)).Append(" key ").Append(key).Append('\n');
    }

    private Key? Decide()
    {
        GameMenuManager? hud = EngineObject.FindObjectOfType<GameMenuManager>();
        KeyboardFocus? focus = EngineObject.FindObjectOfType<KeyboardFocus>();
        if (focus == null) return null;
        IReadOnlyList<string> reachable = focus.Reachable();
        string[] wanted = { "PlayerBubbleButton", "EnemyBubbleButton", "TutorialNextButton", "NextDialogueButton", "Marker " + front, "Tag " + front, chapter, "WarButton" };
        foreach (string name in wanted)
            if (reachable.Contains(name)) return focus.Focused?.name == name ? Key.Enter : Key.Tab;
        if (hud is { BattleRunning: true }) return Battle(hud);
        return null;
    }

    private Key? Battle(GameMenuManager hud)
    {
        BattleKeys keys = BattleKeys.Current!;
        if (!keys.Holding)
        {
            target = null;
            var hand = UIQuery.Hand();
            for (int k = 0; k < hand.Count; k++)
                if (hand[k].Playable && hand[k].Slot.UnitCart is { } card && FreeCell(card) is { } cell)
                {
                    target = cell;
                    return Key.Alpha1 + k;
                }
            return null;
        }
        if (keys.Cursor is not { } at) return Key.Up;
        if (target == null || !target) return Key.Escape;
        if (at == target) return Key.Enter;
        Vector3 d = target.BuildPosition - at.BuildPosition;
        if (MathF.Abs(d.Z) > 0.1f) return d.Z > 0 && at.upNode ? Key.Up : d.Z < 0 && at.downNode ? Key.Down : Sideways(at, d);
        return Sideways(at, d);
    }

    private static Key Sideways(Node at, Vector3 d) => d.X > 0 && at.rightNode ? Key.Right : d.X < 0 && at.leftNode ? Key.Left : Key.Escape;

    /// <summary>The free cell nearest the front and the middle that takes the card.</summary>
    private static Node? FreeCell(Zorvath.Data.DetailCard card)
    {
        GameManager? manager = EngineObject.FindObjectOfType<GameManager>();
        if (manager == null) return null;
        return EngineObject.FindObjectsOfType<Node>()
            .Where(n => manager.Deployment.FootprintAccepts(n, card))
            .OrderByDescending(n => MathF.Round(n.BuildPosition.Z, 1))
            .ThenBy(n => MathF.Abs(n.BuildPosition.X))
            .ThenBy(n => n.BuildPosition.X)
            .FirstOrDefault();
    }
}

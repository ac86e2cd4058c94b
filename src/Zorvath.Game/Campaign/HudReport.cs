/*
 * Builds a JSON snapshot of the battle from the live GameMenuManager and GameManager's static
 * state, read afresh on each call.
 */
using System.Text.Json.Nodes;
using Zorvath.Core;
using Zorvath.Platform;
using Zorvath.UI;

namespace Zorvath.Campaign;

/// <summary>The run report's view of the battle interface and of the player bot.</summary>
public static class HudReport
{
    public static JsonObject Battle()
    {
        var section = new JsonObject();
        // Without a runtime or a battle interface the section comes back empty, not null, so
        // readers must allow for absent keys.
        if (!Runtime.HasCurrent) return section;
        GameMenuManager? hud = EngineObject.FindObjectOfType<GameMenuManager>();
        if (hud == null) return section;
        section["running"] = hud.BattleRunning;
        section["mode"] = hud.Mode.ToString();
        section["elixir"] = hud.elixir.CurrentAmount;
        section["fistsLost"] = hud.offFist;
        section["result"] = GameManager.managerState switch { ManagerState.Win => "win", ManagerState.Lose => "lose", _ => "none" };
        section["resultShown"] = hud.ResultShown;
        // A slot with no UnitCart still yields "", so each entry's index matches its place in
        // tower.
        section["hand"] = new JsonArray(hud.tower.Select(s => (JsonNode)JsonValue.Create(s.UnitCart?.Name ?? "")!).ToArray());
        return section;
    }
}

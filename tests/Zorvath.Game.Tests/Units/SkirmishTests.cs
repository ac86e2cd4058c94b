using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Units;

public class SkirmishTests
{
    [Fact]
    public void Every_shipped_card_fights_a_minute_without_errors_and_every_fallen_unit_is_removed()
    {
        using var log = new LogLines();
        using var w = new UnitWorld();
        UnitCatalog.Install();
        UnitTemplates.Destroyer(new Vector3(0f, 0f, 20f), new Vector3(120f, 60f, 120f));
        var cards = Resources.LoadAll<DetailCard>("Cards").Where(c => c._mainPrefab.Length > 0 && c._maxHealth > 0f).ToList();
        var units = new List<UnitAI>();
        int f = 0, e = 0;
        foreach (var card in cards)
        {
            var template = TemplateLibrary.Find(card._mainPrefab)!;
            if (card.isEnemy)
            {
                float x = (e++ % 10 - 5) * 3f;
                var way = UnitWorld.Way(new Vector3(x, 0f, 45f), new Vector3(x, 0f, -30f));
                var enemy = EngineObject.Instantiate(template, new Vector3(x, 0f, 45f), Quat.Euler(0f, 180f, 0f)).GetComponent<EnemyAI>()!;
                enemy.manager = w.Battle;
                enemy.SetPath(way);
                enemy.ChangeTargetingAndFiring(true);
                units.Add(enemy);
            }
            else
            {
                float x = (f++ % 10 - 5) * 3f;
                var tower = EngineObject.Instantiate(template, new Vector3(x, 0f, (f / 10) * 3f), Quaternion.Identity).GetComponent<TowerAI>()!;
                tower.manager = w.Battle;
                tower.ChangeTargetingAndFiring(true);
                tower.Deploy();
                units.Add(tower);
            }
        }
        w.StepSeconds(60f);
        // Support units run their named action (flown by the supports later) and are left out.
        Assert.Empty(log.Errors);
        Assert.Contains("EnemyDied", w.Battle.Calls);
        foreach (var u in units.Where(u => u && !(u is TowerAI t && t.IsSupport())))
        {
            var health = u.GetComponent<AttackReceiver>()!.currentHealth;
            // Survivors are alive; the fallen are on their way out (dying, ending) and never stuck.
            Assert.True(health > 0f || u.CoreState is TowerState.Dead or TowerState.END, $"{u.name} at {health} in {u.CoreState}");
        }
        w.StepSeconds(5f);
        Assert.All(units.Where(u => u && !(u is TowerAI t && t.IsSupport())), u => Assert.True(u.GetComponent<AttackReceiver>()!.currentHealth > 0f, $"{u.name} was never removed"));
    }
}

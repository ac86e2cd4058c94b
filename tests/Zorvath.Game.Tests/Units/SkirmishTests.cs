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
        BattleGround.Build(BattleGround.FieldCenter, BattleGround.FieldSize);
        var cards = Resources.LoadAll<DetailCard>("Cards").Where(c => c._mainPrefab.Length > 0).ToList();
        var units = new List<UnitAI>();
        // Supports and heroes are gone when their strike or their time is over; the count is when each must be.
        var passing = new List<(Component Unit, float DueSeconds)>();
        int f = 0, e = 0, s = 0;
        foreach (var card in cards)
        {
            var template = TemplateLibrary.Find(card._mainPrefab)!;
            if (card.isEnemy)
            {
                if (card._maxHealth <= 0f) continue;
                float x = (e++ % 10 - 5) * 3f;
                var way = UnitWorld.Way(new Vector3(x, 0f, 45f), new Vector3(x, 0f, -30f));
                var enemy = EngineObject.Instantiate(template, new Vector3(x, 0f, 45f), Quat.Euler(0f, 180f, 0f)).GetComponent<EnemyAI>()!;
                enemy.manager = w.Battle;
                enemy.SetPath(way);
                enemy.ChangeTargetingAndFiring(true);
                units.Add(enemy);
            }
            else if (template.GetComponent<Hero>() is not null)
            {
                var hero = EngineObject.Instantiate(template, new Vector3((s++ % 10 - 5) * 3f, 0f, 6f), Quaternion.Identity).GetComponent<Hero>()!;
                hero.manager = w.Battle;
                passing.Add((hero, hero.liveTime + Hero.DisbandSeconds + 1f));
            }
            else if (template.GetComponent<TowerAI>() is { supportUnit: true } && SupportStrikes.Names.Contains(card._actionName))
            {
                var at = new Vector3((s++ % 10 - 5) * 3f, 0f, 12f);
                var support = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<TowerAI>()!;
                support.manager = w.Battle;
                var cell = new GameObject("Cell");
                cell.transform.position = at;
                support.node = cell.AddComponent<Node>();
                passing.Add((support, SupportStrikes.AircraftDeadline - 5f));
            }
            else if (card._maxHealth > 0f)
            {
                float x = (f++ % 10 - 5) * 3f;
                var tower = EngineObject.Instantiate(template, new Vector3(x, 0f, (f / 10) * 3f), Quaternion.Identity).GetComponent<TowerAI>()!;
                tower.manager = w.Battle;
                tower.ChangeTargetingAndFiring(true);
                tower.Deploy();
                units.Add(tower);
            }
        }
        // Held for a frame, as a card taken from the hand is, then put down.
        w.Step();
        foreach (var (unit, _) in passing)
        {
            if (unit is Hero hero) hero.Deploy();
            else ((TowerAI)unit).Deploy();
        }
        Assert.Contains(passing, p => p.Unit is Hero);
        Assert.Contains(passing, p => p.Unit is TowerAI);

        float elapsed = 0f;
        foreach (var (unit, due) in passing.OrderBy(p => p.DueSeconds))
        {
            w.StepSeconds(due - elapsed);
            elapsed = due;
            Assert.False(unit, $"{unit.name} is still on the field after {due} s");
        }
        w.StepSeconds(60f - elapsed);
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Warnings, l => l.Contains("is removed"));
        Assert.Contains("EnemyDied", w.Battle.Calls);
        // A barricade is a passive support: it stands (or lies broken) where it was put.
        bool Fights(UnitAI u) => u && !(u is TowerAI t && t.IsSupport());
        var fallen = new List<UnitAI>();
        foreach (var u in units.Where(Fights))
        {
            var health = u.GetComponent<AttackReceiver>()!.currentHealth;
            // Survivors are alive; the fallen are on their way out (dying, ending) and never stuck.
            Assert.True(health > 0f || u.CoreState is TowerState.Dead or TowerState.END, $"{u.name} at {health} in {u.CoreState}");
            if (health <= 0f) fallen.Add(u);
        }
        // The fight goes on meanwhile: those fallen by now are gone in five seconds (one falling later may still be on its way).
        w.StepSeconds(5f);
        Assert.All(fallen, u => Assert.False(u, $"{u.name} was never removed"));
    }
}

/*
 * Checks that the cards and the templates they name fit together, first by spawning each card's
 * unit and then by letting two riflemen fight. Both tests create the UnitWorld, then call
 * UnitCatalog.Install, and only then load cards and look up templates.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;

namespace Zorvath.Game.Tests.Units;

public class CatalogTests
{
    [Fact]
    public void Every_card_template_and_bullet_it_names_builds_and_spawns_once_without_faults()
    {
        using var w = new UnitWorld();
        UnitCatalog.Install();
        // Cards with no main prefab have nothing to spawn and are left out. The NotEmpty check
        // keeps the loop from passing on an empty list.
        var cards = Resources.LoadAll<DetailCard>("Cards").Where(c => c._mainPrefab.Length > 0).ToList();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var template = TemplateLibrary.Find(card._mainPrefab);
            Assert.True(template is not null, $"{card._mainPrefab} has no template");
            if (card._bulletPrefab.Length > 0) Assert.True(TemplateLibrary.Find(card._bulletPrefab) is not null, $"{card._bulletPrefab} has no template");
            EngineObject.Instantiate(template!, new Vector3(0f, 0f, 500f), Quaternion.Identity);
        }
        // Faults are read after three steps, so those raised in the units' first frames count as
        // well as those from loading.
        w.Step(3);
        Assert.Empty(Resources.Store.Faults);
        Assert.Equal("Normal Bullet", TemplateLibrary.Find("Bullets/Normal Bullet")!.name);
        // A path that climbs out of its folder and an unknown name both give null instead of
        // throwing.
        Assert.Null(TemplateLibrary.Find("Bullets/../secrets"));
        Assert.Null(TemplateLibrary.Find("Units/NoSuchCard"));
    }

    [Fact]
    public void A_rifleman_card_beats_an_enemy_rifleman_card_walking_at_it()
    {
        using var w = new UnitWorld();
        UnitCatalog.Install();
        var rifleman = Resources.Load<DetailCard>("Cards/Rifleman")!;
        var enemyCard = Resources.Load<DetailCard>("Cards/EnemyRifleman")!;
        var friendly = EngineObject.Instantiate(TemplateLibrary.Find(rifleman._mainPrefab)!, Vector3.Zero, Quaternion.Identity).GetComponent<TowerAI>()!;
        // The manager and the mode flags are set before Deploy, so the unit is deployed with them
        // in place.
        friendly.manager = w.Battle;
        friendly.isStandMode = true;
        friendly.isFiringEnable = friendly.isTargetingEnable = true;
        friendly.Deploy();
        var way = UnitWorld.Way(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, -30f));
        var enemy = EngineObject.Instantiate(TemplateLibrary.Find(enemyCard._mainPrefab)!, new Vector3(0f, 0f, 30f), Quat.Euler(0f, 180f, 0f)).GetComponent<EnemyAI>()!;
        enemy.manager = w.Battle;
        enemy.SetPath(way);
        enemy.ChangeTargetingAndFiring(true);
        // The engine object converts to false once destroyed. The EnemyDied call then tells a kill
        // from an enemy that merely left the field.
        Assert.True(w.StepUntil(() => !enemy, 60f), "the enemy rifleman survived");
        Assert.Contains("EnemyDied", w.Battle.Calls);
    }
}

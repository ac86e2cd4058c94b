/*
 * Follows a hero through its life: deployment, a timed search, attack, disbanding and removal,
 * together with the shots it fires. MakeHero sets up a template, clones it into a UnitWorld and
 * steps one frame; the tests then call Deploy, place dummies in front of the hero and step the
 * world. Shots are read from the support shot pool rather than from the hero. Most checks hinge on
 * elapsed time, so the steps in a test add up to a moment just before or just after a limit.
 */
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Game.Tests.Units;
using Zorvath.Platform;

namespace Zorvath.Game.Tests.Specials;

public class HeroTests
{
    private const float CardDamage = 10f;

    /// <summary>A hero built as the game builds one, at the origin facing +z; its box reaches 3 units aside and 12 ahead.</summary>
    private static Hero MakeHero(UnitWorld w, Action<Hero>? setup = null, bool withCard = true)
    {
        // The two face vectors set the attack box, so dummies must stand within 3 units aside and
        // 12 ahead to be seen.
        var card = UnitWorld.Card(damage: CardDamage, faceP: new Vector3(1f, 1f, 4f), faceN: new Vector3(1f, 1f, 1f));
        card.name = "TestHero";
        card._unitType = UnitType.Hero;
        var template = HeroTemplates.Hero("TestHero", card);
        var h = template.GetComponent<Hero>()!;
        h.manager = w.Battle;
        h.specialBullet = w.Bullets["Rocket"].GetComponent<Bullet>();
        h.bulletSpeed = 30f;
        if (!withCard) h.heroDetail = null;
        // Runs on the template before it is cloned, so the hero already has the changed values
        // when it starts up.
        setup?.Invoke(h);
        var hero = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Hero>()!;
        w.Step();
        return hero;
    }

    /// <summary>
    /// Counts only shots in flight: the pool keeps returned bullets for reuse, so finding a Bullet
    /// object is not enough.
    /// </summary>
    private static List<Bullet> Shots() => EngineObject.FindObjectsOfType<Bullet>()
        .Where(b => Runtime.Current.Pools[SupportShots.Pool].IsSpawned(b.gameObject)).ToList();

    [Fact]
    public void The_first_special_count_shots_are_special_even_within_one_event_and_every_later_shot_is_normal()
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w, h => { h.specialCount = 2; h.specialBulletDamage = 99f; });
        hero.Deploy();
        hero.ShootDone(3);
        var first = Shots();
        // Of three shots with specialCount 2, two carry the special damage of 99 at speed 10, and
        // the third has the card's 10 at bulletSpeed 30. The switch therefore happens inside a
        // single event.
        Assert.Equal(2, first.Count(b => b.mainDamage == 99f && b.speed == 10f));
        Assert.Equal(1, first.Count(b => b.mainDamage == CardDamage && b.speed == 30f));
        // A melee event of the hero's clips fires shots too.
        hero.GetComponentInChildren<SubAI>()!.Melee(2);
        // Subtracting the first three leaves only the shots of the melee event, which must be
        // normal as the specials are used up.
        var later = Shots().Except(first).ToList();
        Assert.Equal(2, later.Count);
        Assert.All(later, b => Assert.Equal(CardDamage, b.mainDamage));
    }

    public static TheoryData<float, bool> LateTargets => new()
    {
        // seconds after deployment the enemy steps into the box, whether the hero takes it on
        { 9.0f, true },
        // The last search that counts is at 9.5 s; the one at 10 s finds it with no time left.
        { 9.6f, false },
    };

    [Theory]
    [MemberData(nameof(LateTargets))]
    public void A_target_met_only_when_the_search_time_is_used_up_is_not_attacked(float appears, bool attacked)
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w);
        hero.Deploy();
        w.StepSeconds(appears);
        UnitWorld.Dummy(new Vector3(0f, 0f, 6f));
        // The checks fall at about 9.6 s and 10.2 s. An enemy placed at 9.0 s is met by the search
        // at 9.5 s; one placed at 9.6 s is met only at 10 s, when the hero disbands instead.
        w.StepSeconds(0.6f);
        Assert.Equal(attacked ? HeroState.Attack : HeroState.Search, hero.heroState);
        Assert.Equal(!attacked, hero.Disbanded);
        Assert.Equal(attacked, hero.anim!.GetBool(Hero.AttackId));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_enemies_at_equal_distance_the_one_the_sweep_meets_first_is_the_target(bool rightFirst)
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w);
        // The expected target is created first in both rows and only its side changes, so neither
        // left nor right may decide the tie.
        var first = UnitWorld.Dummy(new Vector3(rightFirst ? 2f : -2f, 0f, 6f));
        UnitWorld.Dummy(new Vector3(rightFirst ? -2f : 2f, 0f, 6f));
        hero.Deploy();
        w.Step();
        Assert.Same(first, hero.target);
    }

    [Fact]
    public void When_the_target_dies_the_hero_takes_the_nearest_left_and_with_none_keeps_looking_with_its_clip_running()
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w);
        var near = UnitWorld.Dummy(new Vector3(0f, 0f, 3f));
        var far = UnitWorld.Dummy(new Vector3(1f, 0f, 9f));
        hero.Deploy();
        w.Step(2);
        Assert.Same(near, hero.target);

        near.ReceiveDamageAmount(1000f, 1);
        // Two frames are enough for a new target, far less than the half second between searches
        // before the first attack.
        w.Step(2);
        Assert.Same(far, hero.target);
        far.ReceiveDamageAmount(1000f, 1);
        w.StepSeconds(1f);
        Assert.Null(hero.target);
        // Losing the last target does not send the hero back to Search, so a newcomer is attacked
        // without a new search phase.
        Assert.Equal(HeroState.Attack, hero.heroState);
        Assert.True(hero.anim!.GetBool(Hero.AttackId));

        var late = UnitWorld.Dummy(new Vector3(-1f, 0f, 5f));
        w.Step(2);
        Assert.Same(late, hero.target);
    }

    [Fact]
    public void A_hero_that_finds_its_target_after_4_seconds_fires_until_15_seconds_then_disbands_and_fires_no_more()
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w);
        hero.Deploy();
        w.StepSeconds(4f);
        // The health is far beyond what the hero can deal in the test, so the target cannot die
        // and interrupt the fire.
        UnitWorld.Dummy(new Vector3(0f, 0f, 6f), health: 1_000_000f);
        w.StepSeconds(1f);
        Assert.Equal(HeroState.Attack, hero.heroState);
        // Brings the clock to 14.8 s since deployment, just short of the limit; the next 0.3 s
        // passes 15 s.
        w.StepSeconds(9.8f);
        Assert.False(hero.Disbanded);
        Assert.True(hero.ShotsFired > 10, $"only {hero.ShotsFired} shots in 10 s of fire");

        w.StepSeconds(0.3f);
        Assert.True(hero.timeEnded);
        Assert.True(hero.Disbanded);
        int fired = hero.ShotsFired;
        // A clip event that arrives after disbanding must add no shots.
        hero.ShootDone(2);
        w.StepSeconds(0.5f);
        Assert.Equal(fired, hero.ShotsFired);
        Assert.True(hero, "the hero stays for its disband clip");
        // Reaches about 16.2 s, over a second after the disbanding at 15 s, while the check before
        // it came at 15.6 s.
        w.StepSeconds(0.6f);
        Assert.False(hero, "the hero is removed a second after it disbands");
    }

    [Fact]
    public void A_hero_shot_that_hits_nothing_is_given_back_after_its_lifetime()
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w);
        hero.Deploy();
        hero.ShootDone(1);
        var shot = Assert.Single(Shots());
        // The two steps bracket the lifetime by 0.2 s on each side. No enemy is placed, so the
        // shot cannot end by a hit.
        w.StepSeconds(Hero.ShotLifetime - 0.2f);
        Assert.Contains(shot, Shots());
        w.StepSeconds(0.4f);
        Assert.DoesNotContain(shot, Shots());
    }

    [Fact]
    public void A_hero_without_a_card_removes_itself_on_its_first_frame()
    {
        using var w = new UnitWorld();
        var hero = MakeHero(w, withCard: false);
        w.Step();
        // A destroyed engine object converts to false although the C# reference is not null, which
        // is why the hero itself is the condition.
        Assert.False(hero);
    }
}

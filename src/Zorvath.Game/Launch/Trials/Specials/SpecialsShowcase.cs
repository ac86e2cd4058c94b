using System.Collections;
using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Hosting;
using Zorvath.Platform.Rendering;

namespace Zorvath.Launch.Trials.Specials;

/// <summary>
/// "--showcase specials": the trial's arena in the window, with shipped units boosted one after
/// another through the battle interface's boost tool (TheKid at 1 s, the RPG team at 4.5 s, the heavy
/// gunner at 8 s; each plays its boost for a second and then fires its special clip) and enemies that
/// walk over items (a flame thrower on the left lane that turns and fires its flame jets, a
/// carrier on the right that drops its troops behind it), for screenshots of what a boost looks like.
/// </summary>
public static class SpecialsShowcase
{
    /// <summary>When each friendly boost is used: the boost tool cools down three seconds between uses.</summary>
    public static readonly (string Card, float At, float X)[] Boosts = { ("TheKid", 1f, -3f), ("RPGTeam", 4.5f, 0f), ("HeavyGunner", 8f, 3f) };

    /// <summary>The enemies that find an item on their lane.</summary>
    public static readonly (string Card, int Lane)[] Boosted = { ("EnemyFlameThrower", 0), ("EnemyAPC", 4) };

    public static void Build(RunReport report)
    {
        UnitCatalog.Install();
        SceneParts.Sun();
        SceneParts.Ground(new Vector3(60f, 1f, 60f), new Color(0.76f, 0.66f, 0.46f));
        var stage = new ArenaStage();
        stage.Camera.backgroundColor = new Color(0.62f, 0.74f, 0.86f);
        if (stage.Hud.hudCanvas != null) stage.Hud.hudCanvas.enabled = true;
        new GameObject("Specials Director").AddComponent<Director>().stage = stage;
    }

    private sealed class Director : Behaviour
    {
        public ArenaStage? stage;

        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
        {
            var s = stage!;
            yield return null;
            var units = new List<TowerAI>();
            foreach (var (name, _, x) in Boosts)
                if (Resources.Load<DetailCard>("Cards/" + name) is { } card && s.Place(card, x) is { } unit)
                {
                    units.Add(unit);
                    s.Foe(unit.transform.position + new Vector3(0f, 0f, 10f));
                }
            foreach (var (name, lane) in Boosted)
            {
                if (Resources.Load<DetailCard>("Cards/" + name) is not { } card) continue;
                float x = s.Field.MainWays[lane].GetChild(0).position.X;
                s.Post(new Vector3(x, 0f, 34f), health: 50000f);
                if (s.SpawnEnemy(card, lane) is { } enemy) s.DropItem(enemy, 3f);
            }
            float clock = 0f;
            for (int i = 0; i < units.Count; i++)
            {
                yield return new WaitForSeconds(Boosts[i].At - clock);
                clock = Boosts[i].At;
                if (units[i]) s.Boost(units[i]);
            }
        }
    }
}

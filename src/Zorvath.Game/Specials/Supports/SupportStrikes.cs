using System.Collections;
using System.Numerics;
using Zorvath.Platform;
using Zorvath.Platform.Diagnostics;

namespace Zorvath.Core;

/// <summary>
/// The actions of the air and artillery supports, started by their cards' action names: each shows
/// its marker and dial, waits for its moment (a time, or the flight clip's shot signal), fires its
/// pattern at the cell and removes the support unit. Registered with <see cref="UnitRoutines"/>.
/// </summary>
public static class SupportStrikes
{
    public const string AirStrike = "AirStrike", Mig21 = "Mig21", Su25 = "Su25", Tu160 = "Tu160", Mi8 = "Mi8",
        Artillary = "Artillary", SmokeShell = "SmokeShell";

    /// <summary>Every action name this class answers.</summary>
    public static readonly IReadOnlyList<string> Names = [AirStrike, Mig21, Su25, Tu160, Mi8, Artillary, SmokeShell];

    /// <summary>The shot signal that asks an aircraft for its rocket spread rather than its missiles.</summary>
    public const int SpreadSignal = 5;

    /// <summary>
    /// An aircraft whose clip never sends its shot signal, or never reaches its death event, is
    /// removed this many seconds after its action began instead of waiting for ever.
    /// </summary>
    public const float AircraftDeadline = 30f;

    public static void Register()
    {
        UnitRoutines.Register(AirStrike, (u, _) => u is TowerAI t ? AirStrikeRun(t) : null);
        UnitRoutines.Register(Mig21, (u, _) => u is TowerAI t ? Mig21Run(t) : null);
        UnitRoutines.Register(Su25, (u, _) => u is TowerAI t ? Su25Run(t) : null);
        UnitRoutines.Register(Tu160, (u, _) => u is TowerAI t ? Tu160Run(t) : null);
        UnitRoutines.Register(Mi8, (u, _) => u is TowerAI t ? Mi8Run(t) : null);
        UnitRoutines.Register(Artillary, (u, _) => u is TowerAI t ? ArtillaryRun(t) : null);
        UnitRoutines.Register(SmokeShell, (u, _) => u is TowerAI t ? SmokeShellRun(t) : null);
    }

    private static IEnumerator AirStrikeRun(TowerAI u)
    {
        var p = u.transform.position;
        Begin(u, markerSeconds: 1f, dialSeconds: 2f);
        yield return new WaitForSeconds(1f);
        SupportShots.Standard(u, u.c_bulletPrefab, Muzzle(u), positionError: false)?.MoveMissile(p, u.bulletSpeed);
        Remove(u);
    }

    private static IEnumerator Mig21Run(TowerAI u)
    {
        Begin(u, markerSeconds: 1f, dialSeconds: 2f);
        float deadline = Time.time + AircraftDeadline;
        var signal = ShotSignal(u, deadline);
        while (signal.MoveNext()) yield return signal.Current;
        if (u.doAShoot <= 0) yield break;
        if (u.doAShoot == SpreadSignal)
        {
            var spread = SupportShots.RocketSpread(u, 8, SupportPatterns.SideOffset, 5f);
            while (spread.MoveNext()) yield return spread.Current;
        }
        else SupportShots.Standard(u, u.c_bulletPrefab, Muzzle(u), positionError: true)?.MoveMissile(u.transform.position, u.bulletSpeed);
        yield return new WaitForSeconds(3f);
        Remove(u);
    }

    private static IEnumerator Su25Run(TowerAI u) =>
        BomberRun(u, 8, SupportPatterns.SideOffset, () => SupportPatterns.Su25Carpet(Cell(u), BattleLink.metricNode), 0.15f);

    private static IEnumerator Tu160Run(TowerAI u) =>
        BomberRun(u, 4, SupportPatterns.DepthOffset, () => SupportPatterns.Tu160Carpet(Cell(u), BattleLink.metricNode), 0.1f);

    /// <summary>A bomber: on its shot signal a rocket spread, or its carpet of bombs (aimed when the signal comes) at the given gap; then its death event.</summary>
    private static IEnumerator BomberRun(TowerAI u, int rockets, Func<int, Vector3> spreadOffset, Func<Vector3[]> carpet, float gap)
    {
        Begin(u, markerSeconds: 3f, dialSeconds: 2f);
        float deadline = Time.time + AircraftDeadline;
        var signal = ShotSignal(u, deadline);
        while (signal.MoveNext()) yield return signal.Current;
        if (u.doAShoot <= 0) yield break;
        var pattern = u.doAShoot == SpreadSignal
            ? SupportShots.RocketSpread(u, rockets, spreadOffset, 10f)
            : Carpet(u, carpet(), gap);
        while (pattern.MoveNext()) yield return pattern.Current;
        var end = UntilEnd(u, deadline);
        while (end.MoveNext()) yield return end.Current;
    }

    private static IEnumerator Mi8Run(TowerAI u)
    {
        Begin(u, markerSeconds: 3f, dialSeconds: 2f);
        float deadline = Time.time + AircraftDeadline;
        var signal = ShotSignal(u, deadline);
        while (signal.MoveNext()) yield return signal.Current;
        if (u.doAShoot <= 0) yield break;
        if (u.doAShoot != SpreadSignal)
            SupportShots.Standard(u, u.c_bulletPrefab, Muzzle(u), positionError: true)?.MoveMissile(Cell(u), u.bulletSpeed);
        var end = UntilEnd(u, deadline);
        while (end.MoveNext()) yield return end.Current;
    }

    private static IEnumerator ArtillaryRun(TowerAI u)
    {
        var launch = Launch(u);
        Begin(u, markerSeconds: 3f, dialSeconds: SupportPatterns.ArtilleryDial(launch, u.transform.position, u.bulletSpeed));
        yield return new WaitForSeconds(2f);
        var wait = new WaitForSeconds(0.15f);
        foreach (var aim in SupportPatterns.ArtilleryBarrage(Cell(u), BattleLink.metricNode))
        {
            SupportShots.BarrageShell(u, launch)?.MoveProjectile(aim, SupportPatterns.ShellSpeed(u.bulletSpeed));
            yield return wait;
        }
        Remove(u);
    }

    private static IEnumerator SmokeShellRun(TowerAI u)
    {
        var launch = Launch(u);
        Begin(u, markerSeconds: 3f, dialSeconds: SupportPatterns.ArtilleryDial(launch, u.transform.position, u.bulletSpeed));
        yield return new WaitForSeconds(2f);
        var shell = SupportShots.Standard(u, u.c_bulletPrefab, launch, positionError: true);
        if (shell is not null)
        {
            SupportShots.KeepFor(shell, SupportShots.ShellLifetime);
            shell.MoveProjectile(Cell(u), SupportPatterns.ShellSpeed(u.bulletSpeed));
        }
        Remove(u);
    }

    /// <summary>The marker on the cell and the dial above it.</summary>
    private static void Begin(TowerAI u, float markerSeconds, float dialSeconds)
    {
        var p = u.transform.position;
        if (u.manager is { } m)
        {
            m.CreateEffect(u.spawnEffect, p, Quaternion.Identity, markerSeconds);
            m.Cooldown(p + Vector3.UnitY * 2f, dialSeconds);
        }
        else Bullet.CreateEffect(u.spawnEffect, p, Quaternion.Identity, markerSeconds);
    }

    private static IEnumerator Carpet(TowerAI u, Vector3[] aims, float gap)
    {
        var wait = new WaitForSeconds(gap);
        foreach (var aim in aims)
        {
            SupportShots.Standard(u, u.c_bulletPrefab, Muzzle(u), positionError: true)?.MoveMissile(aim, u.bulletSpeed);
            yield return wait;
        }
    }

    /// <summary>Waits for the flight clip's shot signal; past the deadline the unit is removed and the signal stays unset.</summary>
    private static IEnumerator ShotSignal(TowerAI u, float deadline)
    {
        while (u.doAShoot <= 0)
        {
            if (Expired(u, deadline, "shot signal")) yield break;
            yield return null;
        }
    }

    /// <summary>Waits for the flight clip's death event (the unit's state END), then removes the unit.</summary>
    private static IEnumerator UntilEnd(TowerAI u, float deadline)
    {
        while (u.CoreState != TowerState.END)
        {
            if (Expired(u, deadline, "death event")) yield break;
            yield return null;
        }
        Remove(u);
    }

    private static bool Expired(TowerAI u, float deadline, string awaited)
    {
        if (Time.time < deadline) return false;
        Log.Warning($"{u.name}: its flight sent no {awaited} within {AircraftDeadline} s; the aircraft is removed");
        Remove(u);
        return true;
    }

    private static void Remove(TowerAI u)
    {
        if (u) EngineObject.Destroy(u.gameObject);
    }

    private static Vector3 Muzzle(TowerAI u) => (u.shootPoint ?? u.transform).position;

    /// <summary>C: the position of the cell the support was placed on (its own position when it has none).</summary>
    public static Vector3 Cell(TowerAI u) => u.node is Component c && c ? c.transform.position : u.transform.position;

    /// <summary>L: the launch point behind the battle manager.</summary>
    public static Vector3 Launch(TowerAI u) => SupportPatterns.LaunchPoint(u.manager?.ManagerPosition ?? Vector3.Zero);
}

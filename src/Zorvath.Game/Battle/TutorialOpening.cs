using Zorvath.Campaign;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>
/// The tutorial battle's opening step: when the battle begins (the preparation screen's
/// "gTutorial" notice) it hands the player deploy resource and opens the charge gate, as the
/// tutorial listener's SetBullets and BulletCharge steps do, so the lesson can be fought at all.
/// </summary>
public sealed class TutorialOpening : Behaviour
{
    public const string BattleBeginsPrefix = "gTutorial";

    /// <summary>What the counter is set to (0 leaves it).</summary>
    public int bullets;

    /// <summary>Open the charge gate, so the resource recharges from then on.</summary>
    public bool openCharge;

    protected override void OnEnable() => PreprationManager.OnTutorial += Begin;

    protected override void OnDisable() => PreprationManager.OnTutorial -= Begin;

    /// <summary>A tutorial notice from the preparation screen; only the battle's beginning runs the opening.</summary>
    public void Begin(string name)
    {
        if (!name.StartsWith(BattleBeginsPrefix, StringComparison.Ordinal)) return;
        // The interface holds the live counter and gate (the shared variables when content has them).
        GameMenuManager? hud = FindObjectOfType<GameMenuManager>();
        if (hud == null) return;
        if (bullets > 0) hud.iBullets.Value = bullets;
        if (openCharge) hud.bBullets.Value = true;
    }
}

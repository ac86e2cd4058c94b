using Zorvath.Platform;
using Zorvath.Platform.Physics;

namespace Zorvath.Core;

/// <summary>
/// The physics layers units use. Hit bodies sit on "Tower", "Air" or "Enemy"; contact volumes on
/// "UnitContact" (seen by no search and no bullet); bullets on "Bullet". Install once per runtime.
/// </summary>
public static class UnitLayers
{
    public const int Tower = 8;
    public const int Enemy = 9;
    public const int Air = 10;
    public const int UnitContact = 11;
    public const int Bullet = 12;

    public static int TowerMask => 1 << Tower;
    public static int EnemyMask => 1 << Enemy;
    public static int AirMask => 1 << Air;

    /// <summary>The index of the unit layer called <paramref name="name"/>, or -1 (known before <see cref="Install"/>, for content checks).</summary>
    public static int Named(string name) => name switch
    {
        "Tower" => Tower,
        "Enemy" => Enemy,
        "Air" => Air,
        "UnitContact" => UnitContact,
        "Bullet" => Bullet,
        _ => -1,
    };

    public static void Install()
    {
        LayerMask.Define(Tower, "Tower");
        LayerMask.Define(Enemy, "Enemy");
        LayerMask.Define(Air, "Air");
        LayerMask.Define(UnitContact, "UnitContact");
        LayerMask.Define(Bullet, "Bullet");
        // Only what matters touches: bullets reach hit bodies, contact volumes reach hit bodies and markers.
        Physics.IgnoreLayerCollision(Bullet, Bullet);
        Physics.IgnoreLayerCollision(Bullet, UnitContact);
        Physics.IgnoreLayerCollision(UnitContact, UnitContact);
        int[] bodies = [Tower, Enemy, Air];
        foreach (var a in bodies)
            foreach (var b in bodies)
                Physics.IgnoreLayerCollision(a, b);
    }
}

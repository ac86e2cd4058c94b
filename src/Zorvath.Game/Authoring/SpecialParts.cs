/*
 * Gives a unit template its card's special object and, for a TowerAI with a muzzle, the point it
 * is launched from, so the shoot point must be set beforehand.
 */
using Zorvath.Core;
using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Authoring;

/// <summary>What a unit template carries for its card's special: the special object and, for friendly units, the special muzzle.</summary>
public static class SpecialParts
{
    public static void Dress(UnitAI unit, DetailCard card)
    {
        if (card._specialObject.Length > 0) unit.specialObject = TemplateLibrary.Find(card._specialObject);
        if (unit is not TowerAI tower || tower.shootPoint is not { } muzzle) return;
        if (card._specialPoint == System.Numerics.Vector3.Zero)
        {
            tower.specialPoint = muzzle;
            return;
        }
        // The point becomes the muzzle's sibling, so the offset is measured along the parent's
        // axes: a muzzle at (0, 1, 1) with offset (0, 0.5, 0) gives (0, 1.5, 1).
        var point = GameObject.CreateTemplate("SpecialPoint");
        point.tag = muzzle.gameObject.tag;
        point.layer = muzzle.gameObject.layer;
        point.transform.SetParent(muzzle.parent ?? muzzle, false);
        point.transform.localPosition = muzzle.localPosition + card._specialPoint;
        point.transform.localRotation = muzzle.localRotation;
        tower.specialPoint = point.transform;
    }
}

using Zorvath.Data;
using Zorvath.Platform;

namespace Zorvath.Core;

/// <summary>Placement's view of a hero: put on a cell and deployed; it has no hit volume, path or special to switch.</summary>
public sealed class HeroPlacementView : IPlacementUnit
{
    private readonly Hero hero;

    public HeroPlacementView(Hero hero) => this.hero = hero;

    public Component Body => hero;
    public DetailCard? Card => hero.heroDetail;
    public bool IsSupport => false;
    public int PathIndex => -1;
    public void SetNode(Node node) { }
    public void Deploy() => hero.Deploy();
    public void SetHitVolume(bool enabled) { }
    public void SetFiringAndTargeting(bool enabled) { }
    public void ChangeMoving(bool stand) { }
    public void SetPath(Transform way, int startIndex) { }
    public bool ActiveSpecial() => false;
}

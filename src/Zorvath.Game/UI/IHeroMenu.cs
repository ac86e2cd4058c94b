using Zorvath.Data;

namespace Zorvath.UI;

/// <summary>What the hero chooser needs from the main menu controller.</summary>
public interface IHeroMenu
{
    /// <summary>The hero cards, in the order of the chooser's model children.</summary>
    IReadOnlyList<DetailCard> HeroCards { get; }

    /// <summary>The lock mark shown over a locked hero (child 0 of the hero picture).</summary>
    Zorvath.Platform.GameObject? HeroLockMark { get; }

    PlayerSaves Profile { get; }
}

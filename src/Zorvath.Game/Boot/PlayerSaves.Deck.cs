using Zorvath.Data;
using Zorvath.Platform.Persistence;

public sealed partial class PlayerSaves
{
    /// <summary>
    /// A deck: six card slots (an empty slot holds the card named "EmptyCard") and the chosen hero.
    /// Stored as the cards' names, loading back as the same card records.
    /// </summary>
    [Serializable]
    public sealed class Deck
    {
        public const int SlotCount = 6;

        [Persist] public DetailCard?[] card = new DetailCard?[SlotCount];
        [Persist] public DetailCard? hero;
    }
}

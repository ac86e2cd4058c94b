namespace Zorvath.Game.Presentation.Models;

/// <summary>Whose colours a model wears: the palette its slot colours come from.</summary>
public enum Team
{
    Friendly,
    Enemy,
    Neutral,
}

using Zorvath.Authoring;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;
using Zorvath.UI;

namespace Zorvath.Game.Presentation.Portraits;

/// <summary>
/// The picture of each card: its unit's model drawn once over a backdrop in its side's and
/// class's colours, registered as a generated texture under "Portraits/&lt;card&gt;" and reused
/// by every widget that shows the card. Sized to the card widgets' shape so it is not stretched.
/// </summary>
public static class CardPortraits
{
    public const string Prefix = "Portraits/";
    public const int Width = 120;
    public const int Height = 168;
    public const float CornerRadius = 10f;

    private static readonly PortraitRasterizer Rasterizer = new();

    public static string KeyOf(string cardName) => Prefix + cardName;

    /// <summary>
    /// The portrait key of <paramref name="card"/>, drawing it the first time; null when its model
    /// is not in content (the widget then keeps its plain panel).
    /// </summary>
    public static string? For(DetailCard card, ResourceStore? store = null)
    {
        if (string.IsNullOrEmpty(card.Name) || card.Name == Card.EmptyCardName) return null;
        string key = KeyOf(card.Name);
        if (Textures.TryGetGenerated(key, out _)) return key;
        var archetype = UnitCatalog.ArchetypeOf(card);
        string modelName = UnitModels.ModelFor(card.Name, archetype, card.isEnemy);
        Team team = UnitModels.TeamOf(archetype, card.isEnemy);
        var texture = Draw(modelName, team, card.CardPosition?.index ?? 6, store);
        if (texture is null) return null;
        Textures.Register(key, texture);
        return key;
    }

    /// <summary>Draws <paramref name="modelName"/> in <paramref name="team"/>'s colours on the backdrop of <paramref name="cardClass"/>; null when the model is not in content.</summary>
    public static GeneratedTexture? Draw(string modelName, Team team, int cardClass, ResourceStore? store = null)
    {
        store ??= Resources.Store;
        // Looked up in the index first, so a card without a shipped model costs no fault.
        if (store.Index.Find(ModelLibrary.Folder + "/" + modelName) == null) return null;
        if (ModelLibrary.Load(modelName, store) is not { } model) return null;
        var (top, bottom) = Backdrop(team, cardClass);
        var palette = ModelLibrary.Palette(team, store);
        // Painted when first drawn: a headless run shows no pictures and skips the rasterizing.
        return new GeneratedTexture(Width, Height, () =>
        {
            lock (Rasterizer) return Rasterizer.Render(model, palette, Width, Height, top, bottom, CornerRadius);
        });
    }

    /// <summary>The gradient's top and bottom: the class colour leaning to the side's hue, light above and dark below.</summary>
    public static (Color Top, Color Bottom) Backdrop(Team team, int cardClass)
    {
        Color side = team switch
        {
            Team.Enemy => new Color(0.62f, 0.20f, 0.16f),
            Team.Neutral => new Color(0.52f, 0.50f, 0.44f),
            _ => new Color(0.30f, 0.46f, 0.58f),
        };
        Color mixed = Color.Lerp(CardPalette.ClassColor(cardClass), side, 0.45f);
        return (Scale(mixed, 1.35f), Scale(mixed, 0.38f));
    }

    private static Color Scale(Color c, float f) => new(Math.Min(1f, c.r * f), Math.Min(1f, c.g * f), Math.Min(1f, c.b * f));
}

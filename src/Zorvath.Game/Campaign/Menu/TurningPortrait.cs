using System.Numerics;
using Zorvath.Authoring;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Game.Presentation.Portraits;
using Zorvath.Platform;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Campaign.Menu;

/// <summary>
/// The card information page's model: the unit drawn from all round, one picture per step of a
/// turn, shown one after another so the model turns slowly on its stand. "UI" starts the turn
/// from the front, "UITaunt" spins it once quickly. Each view is drawn the first time it shows.
/// </summary>
public sealed class TurningPortrait : Behaviour
{
    public const int Views = 36;
    public const int Width = 300, Height = 300;
    public const float SecondsPerTurn = 9f;
    public const float TauntSeconds = 0.8f;
    public const string Prefix = "InfoModel/";

    /// <summary>The turning root put under a model's own parts.</summary>
    public const string StandPart = "#stand";

    private static readonly PortraitRasterizer Rasterizer = new() { Frame = new RectF(0.12f, 0.1f, 0.76f, 0.72f) };

    private string[] frames = Array.Empty<string>();
    private float turn;
    private float tauntLeft;

    /// <summary>The card shown, or null.</summary>
    public DetailCard? Card { get; private set; }

    public Image? Picture => GetComponent<Image>();

    /// <summary>The view now showing (0 = front).</summary>
    public int View => frames.Length == 0 ? 0 : (int)(turn * frames.Length) % frames.Length;

    public void Show(DetailCard card)
    {
        Card = card;
        frames = FramesOf(card);
        turn = 0f;
        gameObject.SetActive(true);
        Draw();
    }

    public void Clear()
    {
        Card = null;
        frames = Array.Empty<string>();
        if (Picture is { } picture) picture.sprite = null;
    }

    public void Trigger(string trigger)
    {
        if (trigger == "UI") turn = 0f;
        else if (trigger == "UITaunt") tauntLeft = TauntSeconds;
        Draw();
    }

    protected override void Update()
    {
        if (Card == null) return;
        float dt = Time.unscaledDeltaTime;
        float speed = 1f / SecondsPerTurn;
        if (tauntLeft > 0f)
        {
            tauntLeft -= dt;
            speed = 1f / TauntSeconds;
        }
        turn = (turn + dt * speed) % 1f;
        Draw();
    }

    private void Draw()
    {
        if (Picture is not { } picture || frames.Length == 0) return;
        picture.sprite = frames[View];
        picture.color = Color.White;
    }

    /// <summary>The keys of the card's views, registered once per card; none when its model is not in content.</summary>
    private static string[] FramesOf(DetailCard card)
    {
        string first = Prefix + card.Name + "/0";
        if (!Textures.TryGetGenerated(first, out _))
        {
            var archetype = UnitCatalog.ArchetypeOf(card);
            string modelName = UnitModels.ModelFor(card.Name, archetype, card.isEnemy);
            ResourceStore store = Resources.Store;
            if (store.Index.Find(ModelLibrary.Folder + "/" + modelName) == null || ModelLibrary.Load(modelName, store) is not { } model)
                return Array.Empty<string>();
            Team team = UnitModels.TeamOf(archetype, card.isEnemy);
            ModelPalette palette = ModelLibrary.Palette(team, store);
            var (top, bottom) = CardPortraits.Backdrop(team, card.CardPosition?.index ?? 6);
            for (int k = 0; k < Views; k++)
            {
                ModelDescription turned = Turned(model, 360f * k / Views);
                Textures.Register(Prefix + card.Name + "/" + k, new GeneratedTexture(Width, Height, () =>
                {
                    lock (Rasterizer) return Rasterizer.Render(turned, palette, Width, Height, top, bottom, 16f);
                }));
            }
        }
        return Enumerable.Range(0, Views).Select(k => Prefix + card.Name + "/" + k).ToArray();
    }

    /// <summary>The model on a stand turned by <paramref name="degrees"/> about the vertical.</summary>
    public static ModelDescription Turned(ModelDescription model, float degrees)
    {
        var turned = new ModelDescription { kind = model.kind, scale = model.scale, gfx = model.gfx, verticalGfx = model.verticalGfx, shootPoint = model.shootPoint };
        turned.parts.Add(new ModelPart { name = StandPart, rotation = new Vector3(0f, degrees, 0f) });
        foreach (ModelPart part in model.parts)
            turned.parts.Add(new ModelPart
            {
                name = part.name, parent = part.parent.Length == 0 ? StandPart : part.parent, primitive = part.primitive, size = part.size,
                offset = part.offset, rotation = part.rotation, shapeOffset = part.shapeOffset, color = part.color, role = part.role,
            });
        return turned;
    }
}

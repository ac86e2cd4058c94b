using System.Numerics;
using Zorvath.Data;
using Zorvath.Game.Presentation.Models;
using Zorvath.Platform.Content;
using Zorvath.Platform.Rendering;
using Zorvath.Platform.UI;

namespace Zorvath.Game.Presentation.Portraits;

/// <summary>
/// The pictures of the chests and of the coin and walkie-talkie prizes, drawn from their models in
/// content/Chests: each chest in steps of its lid opening (the page plays them as the chest opens),
/// its picture on the victory page and its shop picture. Each is painted the first time it shows.
/// </summary>
public static class ChestPictures
{
    public const string Folder = "Chests";
    public const string LidPart = "Lid";
    public const int Width = 320, Height = 280;
    public const int OpeningSteps = 10;
    public const float OpenAngle = 105f;

    /// <summary>The coin and walkie-talkie prize pictures.</summary>
    public const string CoinsPicture = "Chests/Pictures/Coins", WirelessPicture = "Chests/Pictures/Walkie";

    private static readonly PortraitRasterizer Cutout = new() { Cutout = true, Frame = new RectF(0.1f, 0.08f, 0.8f, 0.76f) };
    private static readonly PortraitRasterizer Framed = new() { Frame = new RectF(0.12f, 0.12f, 0.76f, 0.62f) };

    /// <summary>Key of opening step <paramref name="step"/> (0 closed, <see cref="OpeningSteps"/> − 1 wide open) of a chest model.</summary>
    public static string StepKey(string model, int step) => $"Chests/Steps/{model}/{step}";

    /// <summary>
    /// The opening steps of the chest model <paramref name="prefabBox"/> (a content path such as
    /// "Chests/GoldChest"), registered the first time; empty when content has no such model.
    /// </summary>
    public static string[] Steps(string prefabBox, ResourceStore? store = null)
    {
        if (Model(prefabBox, store) is not { } model) return Array.Empty<string>();
        string name = prefabBox[(prefabBox.LastIndexOf('/') + 1)..];
        var keys = new string[OpeningSteps];
        // Every step is fitted to the wide-open chest, so the chest keeps its size as the lid rises.
        ModelDescription wide = Opened(model, OpenAngle);
        for (int k = 0; k < OpeningSteps; k++)
        {
            keys[k] = StepKey(name, k);
            if (Textures.TryGetGenerated(keys[k], out _)) continue;
            ModelDescription opened = Opened(model, OpenAngle * k / (OpeningSteps - 1));
            Textures.Register(keys[k], new GeneratedTexture(Width, Height, () => { lock (Cutout) return Cutout.Render(opened, Palette(store), Width, Height, default, default, 0f, wide); }));
        }
        return keys;
    }

    /// <summary>Registers the chest's pictures under its own keys (<c>boxImage</c>, closed; <c>shopImage</c>, on a backdrop).</summary>
    public static void Register(RewardBox box, ResourceStore? store = null)
    {
        if (Model(box.prefabBox, store) is not { } model) return;
        if (box.boxImage.Length > 0 && !Textures.TryGetGenerated(box.boxImage, out _))
            Textures.Register(box.boxImage, new GeneratedTexture(Width, Height, () => { lock (Cutout) return Cutout.Render(model, Palette(store), Width, Height, default, default, 0f, Opened(model, OpenAngle)); }));
        if (box.shopImage.Length > 0 && !Textures.TryGetGenerated(box.shopImage, out _))
        {
            ModelDescription ajar = Opened(model, 18f);
            var (top, bottom) = CardPortraits.Backdrop(Team.Neutral, 6);
            Textures.Register(box.shopImage, new GeneratedTexture(200, 200, () => { lock (Framed) return Framed.Render(ajar, Palette(store), 200, 200, top, bottom, 14f); }));
        }
    }

    /// <summary>Registers the coin and walkie-talkie pictures; they are plain panels when their models are missing.</summary>
    public static void RegisterPrizePictures(ResourceStore? store = null)
    {
        foreach (var (key, path) in new[] { (CoinsPicture, "Chests/Coins"), (WirelessPicture, "Chests/Walkie") })
        {
            if (Textures.TryGetGenerated(key, out _) || Model(path, store) is not { } model) continue;
            Textures.Register(key, new GeneratedTexture(200, 200, () => { lock (Cutout) return Cutout.Render(model, Palette(store), 200, 200, default, default, 0f); }));
        }
    }

    /// <summary>The model with its lid turned up by <paramref name="degrees"/> about its hinge.</summary>
    public static ModelDescription Opened(ModelDescription model, float degrees)
    {
        var copy = new ModelDescription { kind = model.kind, scale = model.scale, gfx = model.gfx, verticalGfx = model.verticalGfx, shootPoint = model.shootPoint };
        foreach (ModelPart part in model.parts)
            copy.parts.Add(new ModelPart
            {
                name = part.name, parent = part.parent, primitive = part.primitive, size = part.size, offset = part.offset,
                rotation = part.name == LidPart ? part.rotation + new Vector3(-degrees, 0f, 0f) : part.rotation,
                shapeOffset = part.shapeOffset, color = part.color, role = part.role,
            });
        return copy;
    }

    private static ModelDescription? Model(string path, ResourceStore? store)
    {
        store ??= Resources.Store;
        // Looked up in the index first: a chest without a model keeps its plain panel and costs no fault.
        if (string.IsNullOrEmpty(path) || !path.StartsWith(Folder + "/", StringComparison.Ordinal) || store.Index.Find(path) == null) return null;
        return store.Load<ModelDescription>(path);
    }

    private static ModelPalette Palette(ResourceStore? store) => ModelLibrary.Palette(Team.Neutral, store);
}

/*
 * Checks the draw commands that SplashEngine.Draw adds to a DrawList2D, for a visible and for a
 * hidden screen, and that SplashPictures registers its textures. Showing sets up a visible screen
 * and fills in progress and texts by hand, so no scene change is needed. The commands are then
 * judged by kind, rectangle and order.
 */
using Zorvath.Game.Tests.Support;
using Zorvath.Platform;
using Zorvath.Platform.Rendering;

namespace Zorvath.Game.Tests.Boot;

public sealed class SplashEngineTests
{
    private readonly Runtime runtime = new();

    
    private static SplashEngine Showing(float progress, string tip)
    {
        var canvas = new GameObject("Canvas");
        SplashEngine splash = new GameObject("Splash").AddComponent<SplashEngine>();
        splash.splashCanvas = canvas;
        splash.splashes = SplashPictures.Keys;
        splash.NewSplash(1);
        splash.progress = progress;
        // The cast cuts the fraction off, so 45.9 would read "45%".
        splash.percentText = (int)progress + "%";
        splash.tipText = tip;
        return splash;
    }

    [Fact]
    public void The_loading_screen_draws_the_picture_the_bar_the_percentage_and_the_tip()
    {
        SplashEngine splash = Showing(45f, "Drag a card from your hand onto a free cell to deploy it.");
        var list = new DrawList2D();

        splash.Draw(list, 720, 1280);

        DrawCommand picture = list.Commands.Single(c => c.Kind == DrawKind.Image);
        Assert.Equal(SplashPictures.Keys[1], picture.Texture);
        Assert.Equal(new RectF(0, 0, 720, 1280), picture.Rect);
        // The height limit separates the thin bar from taller rounded rectangles. Order matters
        // here: the full track is drawn first and the filled part second.
        var bars = list.Commands.Where(c => c.Kind == DrawKind.RoundedRect && c.Rect.height < 40).ToList();
        Assert.Equal(2, bars.Count);
        Assert.Equal(0.45f, bars[1].Rect.width / bars[0].Rect.width, 3);
        var texts = list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        Assert.Equal("45%", texts[0]);
        Assert.True(texts.Count >= 2, "the tip is drawn");
        // A tip may be spread over several text commands, so only the start of the first one is
        // compared.
        Assert.StartsWith("Drag a card", texts[1]);
    }

    [Fact]
    public void A_hidden_loading_screen_draws_nothing()
    {
        SplashEngine splash = Showing(100f, "tip");
        // Progress and tip stay set, so only the hiding can explain an empty list.
        splash.DisableImage();
        var list = new DrawList2D();

        splash.Draw(list, 720, 1280);

        Assert.Empty(list.Commands);
    }

    [Fact]
    public void The_splash_pictures_are_painted_and_registered()
    {
        SplashPictures.Register();
        foreach (string key in SplashPictures.Keys)
            Assert.True(Textures.TryGetGenerated(key, out GeneratedTexture picture) && picture.Width == SplashPictures.Width);
    }
}

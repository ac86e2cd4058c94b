/*
 * Checks that a generated texture runs its paint delegate on the first read of Rgba and keeps the
 * array, so a wrong byte count surfaces at that read while a zero width fails in the constructor.
 */
using Zorvath.Platform.Rendering;

namespace Zorvath.Platform.Tests.Rendering;

public class GeneratedTextureTests
{
    [Fact]
    public void A_picture_painted_on_first_read_paints_once_and_a_wrong_size_fails_there()
    {
        int paints = 0;
        var picture = new GeneratedTexture(2, 1, () => { paints++; return new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }; });
        Assert.Equal(0, paints);
        Assert.Equal(5, picture.Rgba[4]);
        Assert.Same(picture.Rgba, picture.Rgba);
        Assert.Equal(1, paints);

        // At 4 bytes a pixel, 2 x 2 needs 16 bytes, so 4 is wrong.
        var wrong = new GeneratedTexture(2, 2, () => new byte[4]);
        Assert.Throws<ArgumentException>(() => wrong.Rgba);
        Assert.Throws<ArgumentOutOfRangeException>(() => new GeneratedTexture(0, 1, () => Array.Empty<byte>()));
    }
}

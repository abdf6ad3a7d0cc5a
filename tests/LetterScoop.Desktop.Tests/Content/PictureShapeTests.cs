/*
 * Checks when a picture counts as cut and which rectangle stands for the whole picture, using
 * shapes built by hand, so no image file is read.
 */
using LetterScoop.Desktop.Content;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Desktop.Tests.Content;

public sealed class PictureShapeTests
{
    [Theory]
    [InlineData(0, 0, 64, 64, false)]
    [InlineData(3, 0, 61, 64, true)]
    [InlineData(0, 0, 64, 40, true)]
    public void IsCut_OnlyWhenTheTextureHoldsLessThanTheWholePicture(int x, int y, int width, int height, bool cut)
    {
        var shape = new PictureShape(new PixelRect(x, y, width, height), 64, 64);

        Assert.Equal(cut, shape.IsCut);
        Assert.Equal(new PixelRect(0, 0, 64, 64), shape.Whole(default));
    }

    [Fact]
    public void AShapeNotKnown_IsTheWholeTexture()
    {
        Assert.False(default(PictureShape).IsCut);
        // A default shape holds no size, so the answer comes from the handle's 30 by 20.
        Assert.Equal(new PixelRect(0, 0, 30, 20), default(PictureShape).Whole(TextureHandle.Create(1, 30, 20)));
    }
}

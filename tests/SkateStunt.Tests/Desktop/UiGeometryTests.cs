/*
 * Checks the vertices built for interface rectangles: nine-patches, stretched images, partial
 * fills and the transform for pressed buttons. Each test uses a new UiGeometry, adds one shape and
 * then looks at the total area of its triangles or at single vertices. Area shows how much of a
 * fill is drawn, whatever the way it was cut into triangles.
 */
using SkateStunt.Desktop.Ui;
using SkateStunt.Platform.Ui;

namespace SkateStunt.Tests.Desktop;

public class UiGeometryTests
{
    /// <summary>
    /// Placed off the origin, so that a shape built without its rectangle's offset is noticed.
    /// </summary>
    private static readonly Rect Square = new(10, 20, 100, 100);
    private static readonly Rect Wide = new(0, 0, 300, 60);

    [Theory]
    [InlineData(FillMethod.None, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.65f, 0.65f)]
    [InlineData(FillMethod.Horizontal, 0f, 0f)]
    [InlineData(FillMethod.Radial, 1f, 1f)]
    public void NinePatch_CoversTheFilledShareOfTheRectangle(FillMethod fill, float amount, float share)
    {
        var g = new UiGeometry();
        g.NinePatch(Wide, 20, 16, UiPixels.RoundedSize(16), fill, amount);
        // The whole is 300 * 60 = 18,000, so a horizontal fill of 0.3 must cover 5,400. Without a
        // fill method the amount is ignored and all of it is drawn.
        Assert.Equal(Wide.Width * Wide.Height * share, g.Area(), 1);
    }

    /// <summary>
    /// In a square each eighth of a turn from the top cuts off the same area, so the share equals
    /// the amount. In a longer rectangle the eighths differ, so these cases need the square.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.875f, 0.875f)]
    public void RadialFill_OfASquare_SweepsClockwiseFromTheTop(float amount, float share)
    {
        var g = new UiGeometry();
        g.NinePatch(Square, 30, 32, UiPixels.RoundedSize(32), FillMethod.Radial, amount);
        Assert.Equal(Square.Width * Square.Height * share, g.Area(), 1);
        // An eighth of a turn lies entirely in the top right, between the top middle and the corner.
        if (amount <= 0.125f)
            Assert.All(g.Vertices.ToArray(), v => Assert.True(v.X >= Square.Center.X - 1e-3f && v.Y <= Square.Center.Y + 1e-3f));
    }

    [Fact]
    public void RadialFill_OfAnyRectangle_HalfATurnIsTheRightHalf()
    {
        var g = new UiGeometry();
        // Half a turn from the top splits any rectangle along the vertical line through its
        // centre, so the area is one half whatever the proportions.
        g.Stretched(Wide, FillMethod.Radial, 0.5f);
        Assert.Equal(Wide.Width * Wide.Height / 2, g.Area(), 1);
        Assert.All(g.Vertices.ToArray(), v => Assert.True(v.X >= Wide.Center.X - 1e-3f));
    }

    [Fact]
    public void NinePatch_KeepsCornersAtTheirSize_AndMapsThemToTheTexturesCorners()
    {
        var g = new UiGeometry();
        const float corner = 12, texCorner = 16, texSize = 36;
        g.NinePatch(Wide, corner, texCorner, texSize);
        var verts = g.Vertices.ToArray();
        // The vertex at the inner end of the top-left corner cell takes the texture's corner coordinate.
        var inner = verts.First(v => MathF.Abs(v.X - corner) < 1e-3f && MathF.Abs(v.Y - corner) < 1e-3f);
        // The corner is 12 pixels on screen but 16 of 36 in the texture, so the coordinate is 16 /
        // 36, about 0.444, and does not follow the drawn size.
        Assert.Equal(texCorner / texSize, inner.U, 4);
        Assert.Equal(texCorner / texSize, inner.V, 4);
        Assert.All(verts, v => Assert.True(v.U is >= 0 and <= 1 && v.V is >= 0 and <= 1));
    }

    [Fact]
    public void NinePatch_CornerIsClampedToHalfTheShorterSide()
    {
        var g = new UiGeometry();
        g.NinePatch(Wide, 400, 16, UiPixels.RoundedSize(16));
        var verts = g.Vertices.ToArray();
        Assert.Equal(Wide.Width * Wide.Height, g.Area(), 1);
        // The corner of 400 is cut down to 30, half the height of 60. Larger corners would
        // overlap, and the area above would come out too big.
        Assert.Contains(verts, v => MathF.Abs(v.X - 30) < 1e-3f);
        Assert.DoesNotContain(verts, v => v.X > 0 && v.X < 29.99f);
    }

    [Fact]
    public void Transform_ScalesAboutTheButtonsCentre_AndComposes()
    {
        var r = new Rect(100, 100, 200, 50);
        // Scales by 0.9 about the button's centre (200, 125) and then moves 3 down. The centre
        // goes to (200, 128) and the width from 200 to 180.
        var pressed = UiTransform.Identity.Then(0.9f, 200, 125, 0, 3);
        var shrunk = pressed.Apply(r);
        Assert.Equal(200, shrunk.Center.X, 3);
        Assert.Equal(128, shrunk.Center.Y, 3);
        Assert.Equal(180, shrunk.Width, 3);
        // A child inside the pressed button moves with it.
        var child = pressed.Apply(new Rect(190, 115, 20, 20));
        // The child has the same centre as the button, so scaling leaves it there; its width goes
        // from 20 to 18.
        Assert.Equal(200, child.Center.X, 3);
        Assert.Equal(18, child.Width, 3);
    }
}

/*
 * Shows a promotion picture over a dimmed view until it is tapped or the back key is pressed. The
 * constructor builds everything and starts the growth, so no further call is needed. A tap on the
 * picture opens the address and closes; a tap on the corner only closes. Both destroy the node,
 * which is what CrossPromoManager waits for.
 */
namespace Vaultkeep.Game;

/// <summary>The promotion's picture above everything else. It draws its own close mark, in its top right corner.</summary>
public sealed class CrossPromoOverlay : Menu
{
    private const float DimAlpha = 0.75f, ShareOfView = 0.9f, CornerPixels = 160, GrowSeconds = 0.6f;

    private readonly string? clickUrl;
    private readonly Button promoImage;

    public CrossPromoOverlay(PictureInfo image, string? clickUrl) : base("CrossPromoRoot")
    {
        (this.clickUrl, Order, Z) = (clickUrl, 32767, -3000);
        var dim = Add(new Shade("Dim") { Alpha = DimAlpha });
        dim.Collider = dim.Bounds;

        var picture = new Sprite(name: "picture").Show(image, Engine.View.Width * ShareOfView, Engine.View.Height * ShareOfView);
        var size = picture.Bounds.Size;
        promoImage = Add(new Button(size.X, size.Y, "PromoImage") { Scale = 0 }).Bind(OpenPromotion);
        promoImage.Add(picture);
        promoImage.ScaleTo(1, GrowSeconds, Ease.OutBack);

        // The mark is measured in the image's own pixels: an image 1000 wide shown at 500 gets a
        // corner of 80. The minimum keeps it within a very small picture.
        var corner = Vector2.Min(size, new(CornerPixels * size.X / image.Width));
        promoImage.Add(new Button(corner.X, corner.Y, "InvisibleClose") { Position = (size - corner) / 2 }).Bind(ClosePromotion);
    }

    /// <summary>
    /// OutBack overshoots 1 before it settles, so the test is for any difference, not for a smaller
    /// scale.
    /// </summary>
    public override bool IsBusy => promoImage.Scale != 1;

    public override void OnBack() => ClosePromotion();

    /// <summary>Stays in the middle while the main menu's intro moves the camera.</summary>
    protected override void Update(float seconds) => Position = Engine.View.Center;

    private void OpenPromotion()
    {
        Engine.Device.OpenUrl(clickUrl);
        ClosePromotion();
    }

    private void ClosePromotion() => Destroy();
}

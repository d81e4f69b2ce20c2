namespace Vaultkeep.Game;

/// <summary>A row of the games list, which opens its game's store page.</summary>
public sealed class CrossPromoGameListItemController : GameButton
{
    public const float Height = 310;
    private const float IconSize = 200;

    private readonly CrossPromoGameData gameData;
    private readonly Sprite gameIcon;

    public CrossPromoGameListItemController(CrossPromoGameData gameData, float width) : base(width, Height, "crossPromoGameListItem")
    {
        this.gameData = gameData;
        // Measured from the row's centre. A width of 1020 puts the icon at -345 and the text from
        // -200 to 430, which leaves 80 free on the right.
        var (iconX, textLeft, textWidth) = (-width / 2 + 165, -width / 2 + 310, width - 390);
        Face.Add(new SlicedSprite("ui/parchment", width, Height));
        Face.Add(new SlicedSprite("ui/plate", IconSize + 28, IconSize + 28), iconX, 0);
        gameIcon = Face.Add(new Sprite("ui/cards", "gameIcon") { Scale = 1.6f }, iconX, 0);

        var nameStyle = Styles.InkTitle with { Size = 56, Align = TextAlign.Left };
        var descStyle = Styles.InkBody with { Size = 42, Align = TextAlign.Left, Anchor = TextAnchor.Top };
        Face.Add(new Label(RichText.Plain(gameData.gameName, 36), nameStyle, textWidth, 76, "gameNameText"), textLeft, 80);
        Face.Add(new Label(RichText.Plain(gameData.gameDesc, 160), descStyle, textWidth, 155, "gameDescText"), textLeft, 40);
        Bind(OpenGame);
        Start(CoDownloadIcon());
    }

    private void OpenGame() => Engine.Device.OpenUrl(gameData.storeURLAndroid);

    private IEnumerable<Wait> CoDownloadIcon()
    {
        // A missing or unusable address ends here without a warning, unlike a failed download.
        if (!WebAddress.TryParse(gameData.gameIconURL, out var address)) yield break;
        var download = Engine.Web.Get(address.AbsoluteUri, InternetUtility.Headers);
        yield return Until(download);
        if (!download.Succeeded)
        {
            Engine.Log.Warning("CrossPromo: icon failed: " + download.Error);
            yield break;
        }
        var loading = Engine.Pictures.Decode(download.Bytes);
        yield return Until(() => loading.IsDone);
        // Picture is null when the bytes could not be decoded.
        if (loading.Picture is { } picture) gameIcon.Show(picture, IconSize, IconSize);
    }
}

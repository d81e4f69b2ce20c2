/*
 * Builds the hub's fixed parts once, in the constructor, and holds the small updates that alter
 * them later. The season line, list and error text start empty or as loading, and the other half
 * of the class fills them as its requests return. Playing is not offered until the open challenges
 * have been read.
 */
namespace Vaultkeep.Game;

public sealed partial class ChallengeMenuController
{
    private const float Height = 1840, ItemSpacing = 180, ButtonX = 250;

    private readonly InternetUtility internetUtility;
    private readonly ChallengeRankUIController challengeRankUIController;
    private readonly Label seasonText, errorText;
    private readonly Node challengeListUI;
    private readonly TextButton playButton, leaderboardButton, usernameButton;

    public ChallengeMenuController() : base("ChallengeMenu", 90)
    {
        internetUtility = Add(new InternetUtility());
        AddBoard(BoardWidth, Height, Tr("button.challenge"));
        Add(new HeaderPicture(HeaderPicture.Joust), 0, 640);
        seasonText = Add(new Label("", Styles.Body with { Size = 46 }, ListWidth, 70, "seasonText"), 0, 415);
        Add(new Label(Tr("challenge.rank"), Styles.Caption with { Color = Palette.Gold }, 600, 70, "headlineText"), 0, 335);
        challengeRankUIController = Add(new ChallengeRankUIController(), 0, 205);

        var notices = Add(new SlicedSprite("ui/parchment", ListWidth, 600), 0, -220);
        // The items get a node of their own, so that ListChallenges can destroy all its children
        // without losing the error text beside it.
        challengeListUI = notices.Add(new Node("challengeListUI"));
        errorText = notices.Add(new Label(Tr("error.loading"), Styles.InkBody, 820, 420, "errorText"));

        playButton = Add(new TextButton(Tr("button.play"), 470, 140, main: true, "playChallengeButton"), ButtonX, -615);
        playButton.Bind(PlayChallenge);
        leaderboardButton = Add(new TextButton(Tr("button.leaderboard"), 470, 140, name: "leaderboardButton"), 0, -615);
        leaderboardButton.Bind(Leaderboard);
        usernameButton = Add(new TextButton("", 640, 116, name: "usernameButton"), 0, -770);
        usernameButton.Face.Add(new Sprite("ui/quill") { Scale = 1.3f }, -300, 20);
        usernameButton.Bind(Username);
        Add(new IconButton("close"), 530, Height / 2 - 40).Bind(Close);
        OfferPlay(false);
        ShowName();
    }

    /// <summary>
    /// With both buttons shown they stand at -250 and 250, which leaves 30 between two faces 470
    /// wide. Alone, the leaderboard button moves to the middle.
    /// </summary>
    private void OfferPlay(bool canPlay) => (playButton.Active, leaderboardButton.X) = (canPlay, canPlay ? -ButtonX : 0);

    /// <summary>
    /// Also handed to the name menu as its NameChanged callback, so the button follows a new name
    /// without rebuilding the hub.
    /// </summary>
    private void ShowName() =>
        usernameButton.Label.Text = string.IsNullOrEmpty(Player.userName) ? Tr("challenge.username") : ScoreList.Shorten(Player.userName);

    /// <summary>
    /// Runs before the first wait of CoStart, so it relies on the device's clock rather than the
    /// server's date.
    /// </summary>
    private void ShowSeason()
    {
        var now = Engine.Clock.GetLocalNow().DateTime;
        var season = Joined(Joined(Tr("button.challenge"), Tr("challenge.season")), Digits(Seasons.NumberOf(now)));
        seasonText.Text = WithAside(season, Joined(Tr("challenge.daysleft"), Digits(Seasons.DaysLeft(now))));
    }
}

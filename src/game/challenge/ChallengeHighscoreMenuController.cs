/*
 * Builds the standings in one pass of Display. The challenge is taken off the player's open list
 * first, and only if it was still there is a rating change asked for, so a later showing reports
 * 0.
 */
namespace Vaultkeep.Game;

/// <summary>The final standings of a challenge. Showing them changes the player's rating and closes the challenge for good.</summary>
public sealed class ChallengeHighscoreMenuController(Challenge currentChallenge) : ChallengePanel("ChallengeHighscoreMenu", 100)
{
    public void Display()
    {
        var challenge = currentChallenge.InResultOrder();
        var wasOpen = Player.openChallengeIDs.RemoveAll(id => id == challenge.challengeid) > 0;
        var change = wasOpen ? ChallengeManager.Instance.GetELOChangeFromChallenge(challenge, Player.userID ?? "") : 0;

        AddBoard(BoardWidth, 1840, TitleOf(challenge.challengeid));
        Add(new HeaderPicture(HeaderPicture.Prize), 0, 640);
        var style = Styles.Caption with { Size = 58, Color = change < 0 ? Palette.LightRed : Palette.Gold };
        // A change of 12 reads "+12" in gold; 0 is gold without a sign, and only a loss is red.
        Add(new Label(Joined(Tr("challenge.rankchange"), (change > 0 ? "+" : "") + Digits(change)), style, 700, 80, "rankChangeText"), 0, 405);
        Add(new ChallengeRankUIController(), 0, 265);
        ShowEntries(AddList(135, -675), challenge);
        Add(new TextButton(Tr("challenge.completed"), 520, main: true), 0, -765).Bind(Close);
        SlideIn();
    }
}

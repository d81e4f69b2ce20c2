/*
 * Counts an open challenge down second by second, then swaps the hourglass for a trophy and a
 * button. The hub creates the item, subscribes to Completed and calls Setup, which chooses between
 * a data error, a countdown and immediate results. Both ways to the results end in OfferResults,
 * which raises Completed so that the hub can withdraw its play button. Pressing the button hands
 * the challenge back to the hub's TakeResults.
 */
using System.Globalization;

namespace Vaultkeep.Game;

/// <summary>One open challenge in the hub: a countdown while it runs, then the button to its results.</summary>
public sealed class ChallengeMenuItemController : Node
{
    private readonly Challenge currentChallenge;
    private readonly ChallengeMenuController challengeMenu;
    private readonly Label challengeText;
    private readonly Sprite icon;

    /// <summary>What the list said when it was read: no time left when the table was final.</summary>
    private TimeSpan timeLeftWhenRead;
    private TextButton? completeButton;

    public ChallengeMenuItemController(Challenge challenge, ChallengeMenuController hub, bool hasDivider) : base("challengeItem")
    {
        (currentChallenge, challengeMenu) = (challenge, hub);
        icon = Add(new Sprite("ui/hourglass") { Scale = 1.25f }, -390, 0);
        challengeText = Add(new Label("", Styles.InkTitle with { Size = 48, Align = TextAlign.Left }, 740, 140, "challengeText"), -310, 0);
        if (hasDivider) Add(new Sprite("ui/divider"), 0, -90);
    }

    /// <summary>
    /// Setup raises this itself when no time is left, so a handler must be attached before Setup is
    /// called.
    /// </summary>
    public event Action? Completed;

    private string Title => ChallengePanel.TitleOf(currentChallenge.challengeid);

    private string TitleWithPlayers => WithAside(Title, $"{Digits(currentChallenge.challengeScores.Count)}/{Digits(Challenge.MaxPlayers)}");

    /// <summary>Without a time left, nothing is known of the challenge but its id.</summary>
    public void Setup(TimeSpan? timeLeft)
    {
        if (timeLeft is not { } left)
        {
            challengeText.Text = $"{Title}\n{Tr("error.data")}";
            return;
        }
        timeLeftWhenRead = left;
        if (left > TimeSpan.Zero) Start(CoTimer(left));
        else OfferResults(TitleWithPlayers);
    }

    private IEnumerable<Wait> CoTimer(TimeSpan timeLeft)
    {
        // Part seconds are rounded up, so the button never comes early: 2.3 seconds show as 3, 2,
        // 1 and the results are offered after three waits.
        for (var left = Math.Ceiling(timeLeft.TotalSeconds); left > 0; left--)
        {
            var clock = TimeSpan.FromSeconds(left).ToString("c", CultureInfo.InvariantCulture);
            challengeText.Text = $"{TitleWithPlayers}\n{Joined(Tr("challenge.timeleft"), clock)}";
            yield return Seconds(1);
        }
        // The player count is dropped here, as it dates from before the countdown and may have
        // changed since.
        OfferResults(Title);
    }

    private void OfferResults(string title)
    {
        (icon.Picture, challengeText.Text, challengeText.Box) = ("ui/trophy", title, new(400, 80));
        completeButton = Add(new TextButton(Tr("challenge.completed"), 350, 120, main: true, "completeButton"), 275, 0);
        completeButton.Bind(Complete);
        Completed?.Invoke();
    }

    /// <summary>
    /// Passes the time left as first read, not the present one: a positive value makes the hub read
    /// the table again before applying it.
    /// </summary>
    private void Complete() => challengeMenu.TakeResults(currentChallenge, timeLeftWhenRead, completeButton!);
}

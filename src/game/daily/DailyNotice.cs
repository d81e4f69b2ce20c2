/*
 * Builds the board that turns the player away from the daily dungeon. Offline and TryUsed each
 * pick a picture, a text and the buttons, then Show hangs the notice above the view and drops it
 * in. It doesn't take itself away: the OK button and the back key both call the owner's close
 * action, and the owner then calls Dismiss or MakeWay.
 */
namespace Vaultkeep.Game;

/// <summary>Says why the daily dungeon, or its board, stays shut.</summary>
public sealed class DailyNotice : Menu
{
    private const float RaisedY = 1900, Height = 1080, ButtonY = -385;

    private readonly Action close;

    private DailyNotice(string picture, Action close, float closeX) : base("dailyErrorMenu")
    {
        (this.close, Order, Z) = (close, 110, -70);
        AddBoard(1160, Height, Tr("result.topText"));
        Add(new HeaderPicture(picture), 0, 260);
        Add(new TextButton(Tr("button.ok"), 460, main: true, name: "button"), closeX, ButtonY).Bind(close, "CloseDailyError");
    }

    public static DailyNotice Offline(Action close)
    {
        var notice = new DailyNotice(HeaderPicture.LostPost, close, 0);
        notice.Add(new Label(Tr("start.ineterror"), Styles.Body, 940, 340), 0, -110);
        return notice;
    }

    public static DailyNotice TryUsed(DateTime serverTime, Action close, Action showBoard)
    {
        // The OK button moves to 250 to pair with the one at -250: 500 between centres leaves a
        // gap of 40 between buttons 460 wide.
        var notice = new DailyNotice(HeaderPicture.Night, close, 250);
        notice.Add(new Label(Tr("start.dailyerror"), Styles.Body, 940, 200), 0, -35);
        var plate = notice.Add(new SlicedSprite("ui/field", 600, 124), 0, -215);
        plate.Add(new Sprite("ui/hourglass") { Scale = 1.5f }, -285, 0);
        // Worked out once from the time passed in: 21:14:05 reads "2h 45m 54s".
        plate.Add(new Label(DailyDates.TimeLeftInDay(serverTime), Styles.Title with { Color = Palette.Gold }, 460, 100, "timeText"), 15, 0);
        notice.Add(new TextButton(Tr("daily.board"), 460), -250, ButtonY).Bind(showBoard, "ShowHighscore");
        return notice;
    }

    public DailyNotice Show(float restY)
    {
        // Nothing here turns the buttons on again; that falls to the callback given to Dismiss or
        // MakeWay.
        UIUtility.ToggleButtons(false);
        Stage.Current.Scaler.Add(this, 0, RaisedY);
        Dim();
        DropIn(restY, restY - Height / 2);
        return this;
    }

    public void Dismiss(float toY, Action then) => Leave(toY, 0.7f, Ease.InBack, 0.8f, then);

    public void MakeWay(Action then) => Leave(RaisedY, 0.5f, Ease.OutBounce, 0.6f, then);

    public override void OnBack() => close();
}

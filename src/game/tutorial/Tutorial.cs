/*
 * Runs the guided game as one coroutine, CoTeach, which takes the script's steps in order: cue and
 * pause, bubble, marks, then a wait for the player. The board learns from IsBusy, AllowsPickUp and
 * AllowsToolTip what is permitted, and hands each drop to TakeMove. The flag awaitsPlayer links
 * the two sides: CoTeach raises it when a step is ready, and TakeMove, after the last card asked
 * for, or OnFingerUp, in a step without cards, lowers it. When the script is done, the mode
 * becomes Normal and the game restarts.
 */
namespace Vaultkeep.Game;

/// <summary>Plays the <see cref="TutorialScript"/> on the ordinary board, which asks it what the player may do.</summary>
public sealed class Tutorial(gameController board) : Node, IInputListener
{
    private static readonly Vector2 Speaker = new(0, 1000);

    /// <summary>The cards that the step still waits for.</summary>
    private readonly List<cardData> cardsAllowedToDrag = [];

    private TutorialStep step = TutorialScript.Steps[0];
    private Bubble? tutorialBubble;
    private bool awaitsPlayer, pressCounts, wasHeld;

    public int tutorialStep => step.Number;

    public override bool IsBusy => !awaitsPlayer;

    public bool AllowsToolTip => awaitsPlayer && step.WantsHold;

    public bool AllowsPickUp(cardData card) => cardsAllowedToDrag.Contains(card);

    /// <summary>True when the drop is the move that was asked for, which is then ticked off.</summary>
    public bool TakeMove(cardData card, Node? target)
    {
        // A target counts whether the card was dropped on the place itself or on the card lying
        // there. The card is not checked here, since AllowsPickUp limits what can be dragged.
        if (!step.Targets.Any(spot => target == PlaceAt(spot) || target == ThingAt(spot))) return false;
        cardsAllowedToDrag.Remove(card);
        board.RemoveHighlightAt(card);
        board.canGoToNextRoom = !step.KeepsRoom;
        // With three cards to drag, as in the step that sells to the shop, the first two drops
        // leave this true and the third lets CoTeach go on.
        awaitsPlayer = cardsAllowedToDrag.Count > 0;
        return true;
    }

    /// <summary>A click on the bat or in the pause menu is no answer.</summary>
    public void OnFingerDown(Touch touch) => (pressCounts, wasHeld) = (!board.IsPaused && touch.Selection is not Button, false);

    public void OnLongPress(Touch touch) => wasHeld = AllowsToolTip;

    public void OnFingerUp(Touch touch)
    {
        // The press must also have begun as a valid one, and a step that wants a hold needs the
        // long press first. Steps with cards end through TakeMove instead.
        if (pressCounts && !board.IsPaused && step.Cards.Length == 0 && (wasHeld || !step.WantsHold)) awaitsPlayer = false;
    }

    protected override void OnStart() => Start(CoTeach());

    private IEnumerable<Wait> CoTeach()
    {
        foreach (var next in TutorialScript.Steps)
        {
            step = next;
            yield return Run(CoLeadIn());
            CreateTutorialBubble();
            yield return Run(CoAccompany());
            yield return Run(CoMark());

            // The spots are turned into cards only now, after the cue has dealt them; earlier,
            // ThingAt would give the empty place. The list is empty at this point, because a step
            // with cards ends when its last one is removed.
            cardsAllowedToDrag.AddRange(step.Cards.Select(ThingAt).Cast<cardData>());
            if (step.Cards.Length == 0 && !step.WantsHold) tutorialBubble!.InviteClick();
            // Raised last, so a click made during the cue or the marks does not end the step:
            // whatever OnFingerUp lowered before is overwritten here.
            awaitsPlayer = board.canTap = true;
            yield return Until(() => !awaitsPlayer);

            tutorialBubble!.Remove();
            board.RemoveAllCardHighlights(all: true);
        }
        EndTutorial();
    }

    /// <summary>What has to be over before the bubble comes.</summary>
    private IEnumerable<Wait> CoLeadIn()
    {
        switch (step.Cue)
        {
            case TutorialCue.BringPlayer:
                yield return Seconds(1.5f);
                board.firstDeal = false;
                board.playerCard.FlyIn(board.playerButton.Position, Ease.OutQuad);
                break;
            case TutorialCue.Deal:
                yield return Seconds(0.6f);
                board.Act(board.CoDealCards());
                break;
            case TutorialCue.NextRoom:
                board.canGoToNextRoom = true;
                board.Act(board.CoCheckIfRoomIsComplete());
                break;
            // This cue has two halves: the room is skipped before the bubble, and CoAccompany
            // brings in the shop once the bubble is up.
            case TutorialCue.SkipAndShop:
                board.Act(board.CoSkipRoom());
                break;
        }
        // The pause is a minimum. After the Deal cue it makes 0.6 + 2.0 seconds, and longer if the
        // board is still busy then.
        yield return Seconds(step.Pause);
        yield return Until(() => !board.IsBusy);
    }

    /// <summary>What happens while the bubble is read.</summary>
    private IEnumerable<Wait> CoAccompany()
    {
        switch (step.Cue)
        {
            case TutorialCue.Shuffle:
                yield return Seconds(0.6f);
                board.keeper.PlayAnimation("shuffleStart");
                Engine.Audio.Play(board.ShuffleSound);
                board.firstShuffle = false;
                yield return Seconds(1.5f);
                board.keeper.PlayAnimation("idle");
                break;
            case TutorialCue.OpenBanner:
                board.OpenBanderole();
                yield return Seconds(1);
                break;
            case TutorialCue.SkipAndShop:
                board.BringInShop();
                break;
        }
    }

    private IEnumerable<Wait> CoMark()
    {
        var top = board.GetNextHighestSortLayer();
        foreach (var spot in step.Targets) board.CreateHighlightAt(ThingAt(spot), top - 1);
        foreach (var (i, spot) in step.Marks.Index())
        {
            // Each delay counts from the mark before, so 0, 0.15, 0.1 and 0.05 show the four marks
            // at 0, 0.15, 0.25 and 0.3 seconds. Marks without a delay follow at once.
            if (step.MarkDelays.ElementAtOrDefault(i) is > 0 and var delay) yield return Seconds(delay);
            board.CreateHighlightAt(ThingAt(spot), top - 1);
        }
    }

    private void CreateTutorialBubble()
    {
        var bubble = tutorialBubble = new Bubble("tutorialBubble", Tr($"tutorial.step{step.Line}"), 1040);
        bubble.Y = step.Zone switch
        {
            BubbleZone.AboveRoom => 125 + bubble.Size.Y / 2,
            BubbleZone.OverRoom => board.slots[0].Y,
            _ => board.playerButton.Y,
        };

        // A tail points at each of a pair of marks, at the middle of more, or else at the speaker.
        var subjects = step.Marks.Select(spot => board.tableObj.ToLocal(ThingAt(spot).WorldPosition)).DefaultIfEmpty(Speaker).ToList();
        if (subjects.Count > 2) subjects = [subjects.Aggregate(Vector2.Add) / subjects.Count];
        subjects.ForEach(bubble.PointAt);
        board.ShowBubble(bubble);
    }

    private void EndTutorial()
    {
        // Saved before the restart, so that the mode is already Normal when the board starts
        // again.
        Prefs.GameMode.Save(GameModes.Normal);
        board.RestartGame();
    }

    /// <summary>
    /// Falls back to the bare place when no card lies there, so that an empty hand can be marked
    /// and pointed at as well.
    /// </summary>
    private Node ThingAt(Spot spot) => spot == Spot.Player
        ? board.playerCard
        : board.TableCards.Find(card => board.PlaceOf(card) == PlaceAt(spot)) ?? PlaceAt(spot);

    /// <summary>
    /// The last case relies on Room0 to Room3 being consecutive in the enum: Room2 gives slot 2. A
    /// new spot needs its own case, or it is taken for a slot number.
    /// </summary>
    private Node PlaceAt(Spot spot) => spot switch
    {
        Spot.LeftHand => board.playerLeftHandButton,
        Spot.Player => board.playerButton,
        Spot.RightHand => board.playerRightHandButton,
        Spot.Backpack => board.playerEquipHandButton,
        Spot.Shop => board.discard,
        Spot.DeckCount => board.textMainDisplay,
        Spot.Banner => board.deckBg,
        _ => board.slots[spot - Spot.Room0],
    };
}

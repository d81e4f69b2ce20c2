namespace Vaultkeep.Game;

/// <summary>A place on the board, which also stands for the card that lies there.</summary>
public enum Spot { Room0, Room1, Room2, Room3, LeftHand, Player, RightHand, Backpack, Shop, DeckCount, Banner }

/// <summary>Where a bubble stands, clear of what it talks about.</summary>
public enum BubbleZone { AboveRoom, OverRoom, OverHands }

/// <summary>What happens on the board before a step's bubble comes, or together with it.</summary>
public enum TutorialCue { None, BringPlayer, Deal, NextRoom, Shuffle, OpenBanner, SkipAndShop }

/// <summary>One line of the innkeeper's lesson. A click ends it, unless it asks for a drag or a hold.</summary>
/// <param name="Number">The step's number.</param>
/// <param name="Line">The number of its text.</param>
/// <param name="Pause">Seconds between the end of the step before and the bubble.</param>
public sealed record TutorialStep(int Number, int Line, float Pause, BubbleZone Zone, TutorialCue Cue = TutorialCue.None)
{
    public Spot[] Marks { get; init; } = [];

    /// <summary>Seconds before each of the marks, when they do not all come with the bubble.</summary>
    public float[] MarkDelays { get; init; } = [];

    /// <summary>The cards that all have to be dragged, each to one of <see cref="Targets"/>.</summary>
    public Spot[] Cards { get; init; } = [];
    public Spot[] Targets { get; init; } = [];

    public bool WantsHold { get; init; }

    /// <summary>The move finishes the room, but the next one is not dealt until a later step says so.</summary>
    public bool KeepsRoom { get; init; }

    public TutorialStep Mark(params Spot[] spots) => this with { Marks = spots };

    public TutorialStep After(params float[] delays) => this with { MarkDelays = delays };

    public TutorialStep Drag(params Spot[] cards) => this with { Cards = cards, Marks = cards };

    public TutorialStep To(params Spot[] targets) => this with { Targets = targets };

    public TutorialStep Hold(Spot card) => Mark(card) with { WantsHold = true };

    public TutorialStep AndStay() => this with { KeepsRoom = true };
}

namespace Vaultkeep.Game;

/// <summary>What a card needs from the board it lies on.</summary>
public interface ICardTable
{
    int Bounties { get; }

    int GetNextHighestSortLayer();

    void OnValuesShown(cardData card);
}

/// <summary>A card on show. Its kind, values, trap and bash are game state; all else is display.</summary>
public sealed partial class cardData : Node, IPooled
{
    /// <summary>A card code until <see cref="SetupCard()"/> has run, and the kind alone after that.</summary>
    public string cardType = "";
    public string cardText = "";

    /// <summary>The colour class of the texts: "red", "black" or "purple".</summary>
    public string color = "black";
    public int amount;

    /// <summary>The value at set-up; a monster below it is wounded.</summary>
    public int maxAmount;
    public bool specialCard;

    /// <summary>Set before the set-up to make a special card sparkle.</summary>
    public bool specialParticle;
    public bool isTrapped;
    public bool isBashed;

    /// <summary>Null outside a run.</summary>
    public ICardTable? Table { get; set; }

    public bool IsMonster => cardType == CardCode.Monster;
    public bool IsSword => cardType == CardCode.Sword;
    public bool IsShield => cardType == CardCode.Shield;
    public bool IsCoin => cardType == CardCode.Coin;
    public bool IsPotion => cardType == CardCode.Potion;
    public bool IsTamed => cardType == CardCode.Tamed;
    public bool CanBlock => IsShield || IsTamed;

    public string Code => CardCode.Write(cardType, amount);

    /// <summary>The code for the removed and sold piles, where a wounded monster lies at its full strength.</summary>
    public string PileCode => CardCode.Write(cardType, CardCode.IsNamed(cardType) ? amount : Math.Max(amount, maxAmount));

    public static cardData Make(string code)
    {
        var card = new cardData();
        card.SetupCard(code);
        return card;
    }

    public void OnTaken()
    {
        (cardType, cardText, amount, maxAmount) = ("", "", 0, 0);
        specialCard = specialParticle = isTrapped = isBashed = false;
        ResetLook();
    }

    public void SetupCard(string code)
    {
        cardType = code;
        SetupCard();
    }

    /// <summary>Turns this into the card whose code is in <see cref="cardType"/>. A trap or a bash stays.</summary>
    public void SetupCard()
    {
        var value = CardCode.ValueOf(cardType);
        cardType = CardCode.KindOf(cardType);
        maxAmount = amount = value ?? (CardCode.IsNamed(cardType) ? CardCode.DefaultCharge(cardType) : amount);
        specialCard = CardCode.IsSpecial(cardType);
        cardText = Tr(CardFaces.NameTerm(cardType, amount));
        color = specialCard ? "purple" : cardType is CardCode.Coin or CardCode.Potion or CardCode.Poisoned ? "red" : "black";
        PaintFace();
        if (isTrapped) Trap();
        DisplayValues();
    }

    public void DisplayValues()
    {
        if (cardType == CardCode.Monster && amount < maxAmount) SetIcon("MDamage");
        numberText.Text = Digits(amount);
        cardTextText.Text = cardText;
        numberBg.Active = numberText.Active = !specialCard || amount != 0;
        iconTop.Alpha = 1;
        if (!specialCard) cardImg.Alpha = 1;
        Table?.OnValuesShown(this);
    }

    /// <summary>Makes a shield a weapon as well.</summary>
    public void Bash()
    {
        isBashed = true;
        StopRoutines();
        SetIcon("statusbash");
        iconTop.FadeTo(1, 0.1f).MoveTo(IconPlace, 0.1f).PunchScale(0.6f, 0.6f);
    }

    public void Trap()
    {
        isTrapped = true;
        Stamp(chain);
    }
}

/*
 * Maps a card's type to where it can be played, which targets it takes, how its play is framed and
 * which method carries out its effect. AbilityFor looks a card up here and returns no action if
 * the type is missing, the target is out of reach or the row's predicate refuses it. CoAbility
 * then reads the traits, runs the effect and finishes with the row's Ending, or with the room
 * check if there is none. The three helpers at the end build the rows, one for each Reach.
 */
using static Vaultkeep.Game.Traits;

namespace Vaultkeep.Game;

// Where each card can be played and how it is framed. Drops and target markers both come from here.
public sealed partial class gameController
{
    /// <summary>
    /// Built on first use and once per controller, since the rows hold delegates bound to this
    /// instance. A repeated key would silently replace the earlier row. Traits act at different
    /// times: EndsSkip, NoPause and Wins take effect before the card flies, while Named, Sounds and
    /// Shakes wait until it lands. Champion's win is thus decided first, and its Ending shows the
    /// result only after the effect has run.
    /// </summary>
    private Dictionary<string, Ability> Abilities => field ??= new()
    {
        ["sap"] = OnRoom(CoSap, Quick | Named | Sounds | Shakes | EndsSkip),
        ["vanish"] = OnPlayer(CoVanish, Named | Sounds | Shakes | EndsSkip),
        ["leech"] = OnRoom(CoLeech, Quick | Sounds | Shakes),
        ["sacrifice"] = OnRoom(CoSacrifice, None, IsMonster),
        ["potionMorph"] = OnTable(CoPotionMorph, Sounds, target => !target.specialCard && !target.IsMonster),
        ["killingBlow"] = OnRoom(CoKillingBlow, EndsSkip, IsMonster),
        ["exchange"] = OnRoom(CoExchange, Named | Sounds | Shakes | EndsSkip),
        ["steal"] = OnPlayer(CoSteal, Named | Sounds | Shakes),
        ["swipe"] = OnPlayer(CoSwipe, Named),
        ["bash"] = OnPlayer(CoBash, Quick),
        ["reflect"] = OnPlayer(CoReflect, Named),
        ["betrayal"] = OnRoom(CoBetrayal, None, IsMonster),
        ["revive"] = OnPlayer(CoRevive, Quick | Named | Shakes),
        ["frenzy"] = OnPlayer(CoFrenzy, None),
        ["deadlyShot"] = OnPlayer(CoDeadlyShot, EndsSkip),
        ["trade"] = OnTable(CoTrade, Quick | Sounds | Shakes, target => !target.IsMonster),
        ["swap"] = OnRoom(CoSwap, None, HasValue),
        ["morph"] = OnTable(CoMorph, Named | Sounds, target => !target.specialCard),
        ["buff"] = OnTable(CoBuff, Sounds, TakesValue),
        ["midas"] = OnTable(CoMidas, Named | Sounds, HasValue),
        ["abilityMorph"] = OnTable(CoAbilityMorph, Named),
        ["trap"] = OnRoom(CoTrap, Quick | Named | Sounds | Shakes | EndsSkip),
        ["shield"] = OnPlayer(CoShield, Named | Sounds | Shakes),
        ["bleed"] = OnPlayer(CoBleed, Named | Shakes | EndsSkip),
        ["suicide"] = OnPlayer(CoSuicide, Named | Sounds | Shakes | EndsSkip) with { Ending = CoEnterAmbush },
        ["bloodpact"] = OnTable(CoBloodPact, Sounds | EndsSkip, IsMonster),
        ["headhunt"] = OnPlayer(CoHeadhunt, Named | Sounds | Shakes | EndsSkip),
        ["battlecry"] = OnRoom(CoBattlecry, None, HasValue),
        ["resurrect"] = OnPlayer(CoResurrect, Named | Sounds | Shakes | EndsSkip | NoPause),
        ["duplicate"] = OnTable(CoDuplicate, Named | Sounds | NoPause),
        ["poisen"] = OnTable(CoPoisen, Quick | Named | Sounds | Shakes, target => target.IsPotion),
        ["doom"] = OnPlayer(CoDoom, Named | Sounds | Shakes | EndsSkip),
        ["bribe"] = OnRoom(CoBribe, Quick | Named | Sounds | Shakes | EndsSkip),
        ["stab"] = OnPlayer(CoStab, Named | Shakes | EndsSkip),
        ["heist"] = OnPlayer(CoHeist, Named | Sounds | Shakes | EndsSkip | NoPause),
        ["tame"] = OnRoom(CoTame, Quick | Named | Sounds | Shakes, IsMonster),
        ["feast"] = OnRoom(CoFeast, Quick | Named | Sounds | Shakes | EndsSkip, HasValue),
        ["chaos"] = OnPlayer(CoChaos, Named | Sounds | Shakes | EndsSkip),
        ["faith"] = OnPlayer(CoFaith, Named | Sounds | Shakes | EndsSkip | NoPause),
        ["champion"] = OnPlayer(CoChampion, Named | Sounds | Shakes | EndsSkip | Wins) with { Ending = () => GameOver(Win) },
        [CardCode.Poisoned] = OnRoom(CoPoisened, EndsSkip, IsMonster),
    };

    private static bool IsMonster(cardData card) => card.IsMonster;

    /// <summary>
    /// Zero counts as no value, so such a card is refused as a target by swap, midas, battlecry and
    /// feast.
    /// </summary>
    private static bool HasValue(cardData card) => card.amount > 0;

    /// <summary>A special card that shows no number cannot be given one.</summary>
    private static bool TakesValue(cardData card) => !card.specialCard || HasValue(card);

    /// <summary>
    /// AbilityFor allows these only without a target. CoAbility passes the card as its own target,
    /// and the wrapper drops that second argument so that effects can take a single card.
    /// </summary>
    private static Ability OnPlayer(Func<cardData, IEnumerable<Wait>> effect, Traits traits) =>
        new(Reach.Player, traits, (card, _) => effect(card), null);

    /// <summary>
    /// AbilityFor checks that the target is in the room before it asks the predicate. Without a
    /// predicate, any card there will do.
    /// </summary>
    private static Ability OnRoom(Ability.Rule effect, Traits traits, Predicate<cardData>? accepts = null) =>
        new(Reach.Room, traits, effect, accepts);

    /// <summary>
    /// Here AbilityFor does not check the target's place, so the predicate alone can refuse it.
    /// Effects must therefore cope with held cards as well as those in the room.
    /// </summary>
    private static Ability OnTable(Ability.Rule effect, Traits traits, Predicate<cardData>? accepts = null) =>
        new(Reach.Table, traits, effect, accepts);
}

/*
 * Presents up to three of the player's stored challenge modifiers, each as a note with an emblem
 * and a description. GenerateChallengeWithID stores them before it changes to the game scene, and
 * Display reads them from there. The button and the back action both end in Quit, which sets
 * isDone and closes the panel.
 */
using static Vaultkeep.Game.ChallengeManager;
using static Vaultkeep.Game.ChallengeManager.ChallengeModifiers;

namespace Vaultkeep.Game;

/// <summary>Tells the player the three house rules of the challenge. The run waits until they are confirmed.</summary>
public sealed class ChallengeModifierMenu() : ChallengePanel("ChallengeModifierMenu", 90)
{
    public bool isDone;

    public void Display()
    {
        AddBoard(BoardWidth, 1620, TitleOf(Player.currentChallengeID));
        Add(new HeaderPicture(HeaderPicture.Joust), 0, 530);
        Add(new Label(Tr("challenge.rules"), Styles.Caption with { Color = Palette.Gold }, ListWidth, 80), 0, 295);
        // Numbers that are no modifier are dropped before three are taken and indexed, so they
        // leave no gap: the notes sit at 110, -155 and -420.
        foreach (var (i, modifier) in Player.challengeModifiers.Where(Enum.IsDefined).Take(3).Index())
        {
            var note = Add(new SlicedSprite("ui/parchment", ListWidth, 250), 0, 110 - i * 265);
            var (picture, mark) = Emblem(modifier);
            note.Add(new Sprite(picture), -370, 8).Fit(170, 170);
            if (mark != "") note.Add(new SlicedSprite("ui/plate", 104, 72), -310, -58).Add(new Label(mark, Styles.Caption));
            var style = Styles.InkBody with { Size = 48, Align = TextAlign.Left };
            // The text key is built from the enum member's name, such as "NoCoins.desc", so
            // renaming a member breaks its lookup.
            note.Add(new Label(Tr($"{modifier}.desc"), style, 670, 200, $"modifier{i}Text"), -225, 0);
        }
        Add(new TextButton(Tr("button.ok"), 520, main: true, name: "quitButton"), 0, -655).Bind(Quit);
        SlideIn();
    }

    public void Quit()
    {
        UIUtility.ToggleButtons(true);
        isDone = true;
        Close();
    }

    /// <summary>
    /// The inherited version only closes the panel, which would leave isDone false and a run
    /// waiting on it stuck.
    /// </summary>
    public override void OnBack() => Quit();

    /// <summary>
    /// RedrawCosts1 is the one defined modifier that falls to the last arm. A newly added one would
    /// show the same emblem until it gets an arm here.
    /// </summary>
    private static (string Picture, string Mark) Emblem(ChallengeModifiers modifier) => modifier switch
    {
        PlayerHealth20 => ("challenge/ruleHealth", "20"),
        PlayerHealth7 => ("challenge/ruleHealth", "7"),
        RemoveRandomCards5 => ("challenge/ruleCards", "-5"),
        AddRandomCards5 => ("challenge/ruleCards", "+5"),
        AddRandomAbilityCard => ("challenge/ruleAbility", "+1"),
        MonstersGain1 => ("challenge/ruleMonster", "+1"),
        MonstersLose1 => ("challenge/ruleMonster", "-1"),
        SwordsGain1 => ("challenge/ruleSword", "+1"),
        SwordsLose1 => ("challenge/ruleSword", "-1"),
        ShieldsGain1 => ("challenge/ruleShield", "+1"),
        ShieldsLose1 => ("challenge/ruleShield", "-1"),
        PotionsGain1 => ("challenge/rulePotion", "+1"),
        PotionsLose1 => ("challenge/rulePotion", "-1"),
        NoCoins => ("challenge/ruleCoins", "0"),
        PlayerGainsRevive => ("challenge/ruleRevive", ""),
        ShopGives1Gold => ("challenge/ruleShop", "1"),
        _ => ("challenge/ruleSkip", "1"),
    };
}

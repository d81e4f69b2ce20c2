/*
 * Derives a challenge's deck and modifiers from a generator seeded with its id. The deck is drawn
 * first and the modifiers continue the same sequence, so the order of the draws, the enum's values
 * and the table of pairs all shape the result: changing one of them changes what an existing id
 * stands for.
 */
using static Vaultkeep.Game.ChallengeManager;
using static Vaultkeep.Game.ChallengeManager.ChallengeModifiers;

namespace Vaultkeep.Game;

/// <summary>The deck and the three modifiers that follow from a challenge's id, the same on every device.</summary>
public sealed record ChallengeSetup(SharedDeck Deck, IReadOnlyList<ChallengeModifiers> Modifiers)
{
    private const int ModifierCount = 3;

    private static readonly ChallengeModifiers[][] opposites =
    [
        [PlayerHealth20, PlayerHealth7], [RemoveRandomCards5, AddRandomCards5], [MonstersGain1, MonstersLose1],
        [SwordsGain1, SwordsLose1], [ShieldsGain1, ShieldsLose1], [PotionsLose1, PotionsGain1],
    ];

    public static ChallengeSetup For(int challengeID)
    {
        var generator = new SeededRandom(challengeID);
        var deck = SharedDeck.Draw(generator);
        List<ChallengeModifiers> candidates = [.. Enum.GetValues<ChallengeModifiers>()], drawn = [];
        while (drawn.Count < ModifierCount)
        {
            var modifier = candidates[generator.Next(candidates.Count)];
            drawn.Add(modifier);
            // Drawing PlayerHealth20 also strikes PlayerHealth7, so opposites never meet; a
            // modifier without a pair strikes only itself.
            var spent = Array.Find(opposites, pair => pair.Contains(modifier)) ?? [modifier];
            candidates.RemoveAll(candidate => spent.Contains(candidate));
        }
        return new(deck, drawn);
    }
}

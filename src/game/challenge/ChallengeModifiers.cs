namespace Vaultkeep.Game;

public sealed partial class ChallengeManager
{
    /// <summary>Stored as numbers and drawn by position, so the order never changes.</summary>
    public enum ChallengeModifiers
    {
        PlayerHealth20, PlayerHealth7, RemoveRandomCards5, AddRandomCards5, AddRandomAbilityCard,
        MonstersGain1, MonstersLose1, SwordsGain1, SwordsLose1, ShieldsGain1, ShieldsLose1, PotionsLose1, PotionsGain1,
        NoCoins, PlayerGainsRevive, ShopGives1Gold, RedrawCosts1,
    }
}

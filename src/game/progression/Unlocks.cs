/*
 * Keeps the completed achievements and, on each completion, saves the player's data before
 * reporting to the game service.
 */
using System.Text.Json.Serialization;

namespace Vaultkeep.Game;

/// <summary>The achievements the player has completed.</summary>
public sealed class Unlocks
{
    public List<AchievementType> achievements = [];

    [JsonConverter(typeof(JsonStringEnumConverter<AchievementType>))]
    public enum AchievementType
    {
        victory, gold80, gold100, life13, life3, pure, FrenzyBash, FortifyPotion, AmplifyLash, AbilityCards, MonsterBag,
    }

    public void CompleteAchievement(AchievementType achievementName)
    {
        // Contains keeps a repeated achievement from being listed twice, but the save and the
        // report still run for it.
        if (!achievements.Contains(achievementName)) achievements.Add(achievementName);
        PersistentDataManager.Instance.Save();
        GameServiceManager.Instance.ReportAchievementsCompleted();
    }
}

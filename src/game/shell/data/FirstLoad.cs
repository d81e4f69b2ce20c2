/*
 * Writes the defaults into a store without the first-load flag, then runs in list order each
 * migration whose own flag is missing. A new store goes through the migrations too, so the
 * defaults have to be values that the steps can build on.
 */
namespace Vaultkeep.Game;

/// <summary>Brings a new or an old preference store up to the current layout.</summary>
public static class FirstLoad
{
    private const string TenLockedCards = ",0,0,0,0,0,0,0,0,0,0";

    /// <summary>
    /// The texts are stored keys: renaming one makes its step run again on stores that have passed
    /// it.
    /// </summary>
    private static readonly (string Flag, Action Migrate)[] migrations =
    [
        ("1.7Added", () =>
        {
            Prefs.SpecialCardUnlocked.Value += TenLockedCards;
            Prefs.UnlockedDealers.Value = "1,0,0";
            Prefs.UnlockedAvatars.Value = "1,0,0,0";
        }),
        ("2.0.2Added", AbandonEarlyRuns),
        ("2.0.3Added", AbandonEarlyRuns),
        ("2.1Added", () =>
        {
            AbandonEarlyRuns();
            Prefs.SpecialCardUnlocked.Value += TenLockedCards;
        }),
        ("2.2Added", () =>
        {
            AbandonEarlyRuns();
            Prefs.DelveScore.Value = 1;
        }),
        ("2.2.2Added", AbandonSavedRuns),
        ("2.2.12Added", () => { }),
        ("dateTimeFix", () => Prefs.FixedDailyTime.Value = ""),
        ("2.3.14Added", AbandonSavedRuns),
    ];

    public static void CheckFirstLoad()
    {
        if (!IsDone(Prefs.FirstLoadupDone)) WriteDefaults();
        Prefs.StartAnimation.Value = true;
        foreach (var (key, migrate) in migrations)
        {
            var done = new FlagPref(key);
            if (IsDone(done)) continue;
            // The step only sets values, and saving its flag saves them with it, so an interrupted
            // step is repeated from the last saved state.
            migrate();
            done.Save(true);
        }
        DeviceSettings.ApplySound();
    }

    /// <summary>
    /// Clears only the flags; the stored texts stay, and saving the store is left to the caller.
    /// </summary>
    public static void AbandonSavedRuns()
    {
        foreach (var mode in GameModes.Resumable) Prefs.GameStateSaved(mode).Value = false;
    }

    /// <summary>A flag that holds something unreadable was written once: doing its step again would wipe progress.</summary>
    private static bool IsDone(FlagPref step) => Engine.Current.Store.Find(step.Key) is not (null or false);

    private static void AbandonEarlyRuns() =>
        Prefs.GameStateSaved(GameModes.Normal).Value = Prefs.GameStateSaved(GameModes.Constructed).Value = false;

    private static void WriteDefaults()
    {
        // This makes 20 entries. The 1.7Added and 2.1Added steps append 10 each, so a new store
        // ends with 40.
        Prefs.SpecialCardUnlocked.Value = "1,1,1,1,1,0,0,0,0,0" + TenLockedCards;
        Prefs.TotalGold.Value = Prefs.TotalWins.Value = Prefs.RateCounter.Value = 0;
        Prefs.Sound.Value = Prefs.Music.Value = true;
        Prefs.LastHighscoreSynched(GameModes.Normal).Value = Prefs.LastHighscoreSynched(GameModes.Constructed).Value = true;
        Prefs.Synch15AbilityCards.Value = Prefs.HasRated.Value = false;
        Prefs.FirstLoadupDone.Save(true);
    }
}

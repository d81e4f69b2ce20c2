namespace Vaultkeep.Devtool;

// What happens to the wanderer: the network turns, days pass, the program ends, and what is stored goes bad.
internal sealed partial class Wanderer
{
    private const int CloudWins = 5000;

    private bool hasRestored;

    private void ChangeTheWorld()
    {
        switch (chance.Range(0, 16))
        {
            case < 7:
                network.Weather = chance.OneIn(3) ? Weather.Fair : chance.Pick(Enum.GetValues<Weather>());
                diary.Add(network.Weather.ToString());
                break;
            case < 9:
                diary.Add("time passes");
                game.Clock.Advance(TimeSpan.FromHours(chance.Pick([1, 13, 24, 24, 400])));
                break;
            case < 10:
                diary.Add("focus lost");
                game.Engine.Input.SetFocus(false);
                game.Engine.Input.SetFocus(true);
                break;
            case < 11: PlayElsewhere(); break;
            case < 13: DamageAPreference(); break;
            default: Relaunch(); break;
        }
    }

    private void Relaunch()
    {
        var kill = chance.OneIn(2);
        diary.Add(kill ? "kill" : "quit");
        game.Restart(kill);
    }

    /// <summary>Whatever the damaged value held is gone, but nothing else may go with it.</summary>
    private void DamageAPreference()
    {
        Relaunch();
        Audit();
        var store = game.Engine.Store;
        var keys = store.Keys.Order(StringComparer.Ordinal).ToList();
        var key = chance.Pick(chance.OneIn(2) ? keys : keys.FindAll(key => store.Find(key) is string));
        var value = chance.MutateValue(store.Find(key)!);

        // A flag that is simply off is no damage that the game could see.
        if (value is bool && store.Find(key) is bool) value = 1;
        diary.Add($"{key} = {string.Concat(value.ToString()!.Take(60))}");
        game.Set(key, value);
        belongings.TakeStock();
        game.Restart();
    }

    /// <summary>Another installation, further along, leaves its save in the cloud, whole or not.</summary>
    private void PlayElsewhere()
    {
        diary.Add("cloud save");
        using var cloud = new CloudStore(game.Engine.Settings.ServicesFolder);
        var save = SaveGame.Capture(2 * CloudWins).ToJson();
        save[Prefs.TotalWins.Key] = Texts.Digits(CloudWins);
        var document = $$"""{"saveGame":[{{save.ToJsonString()}}]}""";
        cloud.Synchronize();
        cloud.WaitForReplies();
        cloud.Poll();
        cloud.SetString(CloudSaveManager.cloudSaveKey, chance.OneIn(2) ? document : chance.Mutate(document));
        cloud.Synchronize();
        cloud.WaitForReplies();
        Relaunch();
    }

    /// <summary>A restore from the cloud replaces everything, with the player's consent.</summary>
    private void Audit()
    {
        var isAsking = game.Engine.Find<Alert>()?.FindAll<Button>().Count > 1;
        if (hasRestored || isAsking) belongings.TakeStock();
        else belongings.Check();
        hasRestored = isAsking;
    }
}

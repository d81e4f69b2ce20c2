namespace Vaultkeep.Game;

/// <summary>Tells the player about trouble with the saves, once a screen is there to read it on.</summary>
public sealed class StoreNotices : Node
{
    protected override void Update(float seconds)
    {
        if (Engine.Scene.Name is SceneNames.Splash or SceneNames.Load) return;
        if (Engine.Store.TryTakeNotice(out var notice))
        {
            if (notice == StoreNotice.CannotSave) Tell(Tr("store.cannotSave"));

            // Damage is told again at the next start until the player has answered, however soon the game is closed.
            else Tell(InFolder(notice == StoreNotice.Lost ? "store.lost" : "store.recovered", Engine.Store.SetAsideFolder), Engine.Store.Acknowledge);
        }
        else if (CloudSaveManager.Instance.TryTakeNotice(out var damage))
            TellCloud(damage);
    }

    // Apart, since a lambda that captures a local of Update would allocate in every frame.
    private void TellCloud(CloudDamage damage) =>
        Tell(InFolder(cloudTerms[damage], Engine.Cloud.SetAsideFolder), () => CloudSaveManager.Instance.Acknowledge(damage));

    private static readonly Dictionary<CloudDamage, string> cloudTerms = new()
    {
        [CloudDamage.Text] = "store.cloudKept",
        [CloudDamage.LatestOlderServes] = "store.cloudOlder",
        [CloudDamage.LatestNothingServes] = "store.cloudFresh",
    };

    private static string InFolder(string term, string folder) => Tr(term).Replace("{folder}", folder);

    private static void Tell(string message, Action? seen = null) => Alert.Show(Tr("store.title"), message, Tr("button.ok"), answered: _ => seen?.Invoke());
}

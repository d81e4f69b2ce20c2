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
        else if (ServicesNotices.Instance.TryTakeNotice(out var damage))
            TellServices(damage);
    }

    // Apart, since a lambda that captures a local of Update would allocate in every frame.
    private void TellServices(ServicesDamage damage) =>
        Tell(InFolder(servicesTerms[damage], Engine.Cloud.SetAsideFolder), () => ServicesNotices.Instance.Acknowledge(damage));

    private static readonly Dictionary<ServicesDamage, string> servicesTerms = new()
    {
        [ServicesDamage.Text] = "store.cloudKept",
        [ServicesDamage.LatestOlderServes] = "store.cloudOlder",
        [ServicesDamage.LatestNothingServes] = "store.cloudFresh",
        [ServicesDamage.Profiles] = "store.profilesKept",
        [ServicesDamage.LatestPartlyServes] = "store.cloudPartly",
    };

    /// <summary>A notice of damage, saying where the damaged files were kept.</summary>
    public static string InFolder(string term, string folder) => Phrase(term, ("folder", folder));

    private static void Tell(string message, Action? seen = null) => Alert.Show(Tr("store.title"), message, Tr("button.ok"), answered: _ => seen?.Invoke());
}

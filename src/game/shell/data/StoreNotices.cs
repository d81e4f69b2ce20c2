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
        else if (Engine.Cloud.TryTakeKept(out var folder))
            Tell(InFolder("store.cloudKept", folder));
    }

    private static string InFolder(string term, string folder) => Tr(term).Replace("{folder}", folder);

    private static void Tell(string message, Action? seen = null) => Alert.Show(Tr("store.title"), message, Tr("button.ok"), answered: _ => seen?.Invoke());
}

namespace Vaultkeep.Game;

/// <summary>Tells the player about trouble with the saves, once a screen is there to read it on.</summary>
public sealed class StoreNotices : Node
{
    protected override void Update(float seconds)
    {
        if (Engine.Scene.Name is SceneNames.Splash or SceneNames.Load) return;
        if (Engine.Store.TryTakeNotice(out var notice))
            Tell(Tr(notice == StoreNotice.CannotSave ? "store.cannotSave" : "store.recovered"));
        else if (Engine.Cloud.TryTakeKept(out var folder))
            Tell(Tr("store.cloudKept").Replace("{folder}", folder));
    }

    private static void Tell(string message) => Alert.Show(Tr("store.title"), message, Tr("button.ok"));
}

namespace Vaultkeep.Game;

/// <summary>Tells the player about trouble with the saves, once a screen is there to read it on.</summary>
public sealed class StoreNotices : Node
{
    protected override void Update(float seconds)
    {
        if (Engine.Scene.Name is SceneNames.Splash or SceneNames.Load || !Engine.Store.TryTakeNotice(out var notice)) return;
        Alert.Show(Tr("store.title"), Tr(notice == StoreNotice.CannotSave ? "store.cannotSave" : "store.recovered"), Tr("button.ok"));
    }
}

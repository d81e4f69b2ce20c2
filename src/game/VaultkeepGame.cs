/*
 * Prepares an engine to run the game and opens the splash scene. The engine is made current first,
 * then it receives the icon and font hooks, the scene factories and the long-lived services.
 * Loading the first scene comes last, since it is looked up by a registered name and its
 * controllers may use all of the above.
 */
namespace Vaultkeep.Game;

/// <summary>Puts the game on an engine.</summary>
public static class VaultkeepGame
{
    public static void Start(Engine engine)
    {
        engine.MakeCurrent();
        engine.InlineIcons = Icons.Pictures;
        engine.Localisation.StyleFor = FontChanger.StyleFor;

        Register(SceneNames.Splash, stage => new splashController(stage));
        Register(SceneNames.Load, stage => new loadController(stage));
        Register(SceneNames.Trophy, stage => new TrophyController(stage));
        Register(SceneNames.Start, stage => new startController(stage));
        Register(SceneNames.Game, stage => new gameController(stage));
        Register(SceneNames.Shop, stage => new shopController(stage));
        Register(SceneNames.Quest, stage => new questController(stage));
        Register(SceneNames.Constructed, stage => new constructedController(stage));
        Register(SceneNames.BuilderSelection, stage => new DungeonSelectionController(stage));
        Register(SceneNames.Builder, stage => new builderController(stage));

        engine.Single<LoadManager>();
        engine.Single<PersistentDataManager>();
        engine.Single<ServicesNotices>();
        engine.Single<GameServiceManager>();
        engine.Single<CloudSaveManager>();
        engine.Single<backButtonController>();
        engine.Single<StoreNotices>();
        engine.Single<CrossPromoManager>();
        engine.Single<PendingResults>();

        engine.LoadScene(SceneNames.Splash);

        // Nothing is built here: the engine calls the factory with a scene. The stage is added to
        // that scene before the controller is made, because it is an argument of the controller's
        // factory.
        void Register(string name, Func<Stage, Node> makeController) =>
            engine.RegisterScene(name, scene => scene.Add(makeController(scene.Add(new Stage()))));
    }
}

/*
 * Holds the scene names as constants, so that loading, the curtain's checks and the choice of
 * pictures to prefetch all match against the same strings.
 */
namespace Vaultkeep.Game;

public static class SceneNames
{
    public const string Splash = "SplashScene";
    public const string Load = "LoadScene";
    public const string Start = "StartScene";
    public const string Game = "GameScene";
    public const string Constructed = "ConstructedScene";
    public const string BuilderSelection = "BuilderSelectionScene";
    public const string Builder = "BuilderBuilderScene";
    public const string Shop = "ShopScene";
    public const string Trophy = "TrophyScene";
    public const string Quest = "QuestScene";
}

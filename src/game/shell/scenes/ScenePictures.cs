/*
 * Maps a scene name to picture paths and hands them to the engine for prefetching, together with a
 * set that is added for every scene. For the game scene the paths also depend on the energy saving
 * preference and the chosen dealer and avatar, read anew at each call.
 */
namespace Vaultkeep.Game;

/// <summary>What each screen is likely to show. It is decoded while the screen loads, so that no frame has to wait for a picture.</summary>
public static class ScenePictures
{
    private static readonly string[] everywhere = ["ui/", "fx/", "puppets/smokePuffFx/", "puppets/loadAnim/"];
    private static readonly string[] cards = ["cards/", "abilities/"];

    public static void Prefetch(string scene) => Engine.Current.PrefetchPictures([.. Of(scene), .. everywhere]);

    /// <summary>
    /// A name with no case of its own, such as the loading scene, gives an empty list, so just the
    /// shared paths are fetched.
    /// </summary>
    private static string[] Of(string scene) => scene switch
    {
        SceneNames.Start => ["tavern/"],
        SceneNames.Game =>
        [
            .. cards, "board/", "book/", "tavern/sign", "tavern/emblem", "puppets/attackFx/", "puppets/bat/", "puppets/gnome/", "puppets/shopBox/",
            Prefs.EnergySave.Value ? "puppets/keeperDummy/" : $"puppets/Keeper{Digits(UnlockList.ChosenDealer)}/",
            $"puppets/avatar{Digits(UnlockList.ChosenAvatar)}",
        ],
        SceneNames.Constructed => [.. cards, "selection/", "vault/drawers"],
        SceneNames.BuilderSelection => ["trader/", "puppets/trader/"],
        SceneNames.Builder => [.. cards, "builder/", "puppets/trader/"],
        SceneNames.Shop => [.. cards, "vault/"],
        SceneNames.Trophy => ["trophy/", "achievements/"],
        SceneNames.Quest => [.. cards, "quests/", "portraits/", "board/room", "board/table", "puppets/Keeper"],
        _ => [],
    };
}

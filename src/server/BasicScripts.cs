/*
 * Answers simple requests from the clock, a number source and one optional file in the data
 * folder; Map ties each path to its answer.
 */
using System.Globalization;

namespace Vaultkeep.Server;

/// <summary>The requests that need no database.</summary>
internal sealed class BasicScripts(string dataFolder, TimeProvider clock, Func<int> drawID)
{
    public const string GamesListFile = "CrossPromoGameDataJson.txt";

    public void Map(Router router)
    {
        router.Get("/", () => "Vaultkeep");
        router.Get("/time", Time);
        router.Get("/time.php", Time);
        router.Get("/id/getID.php", () => Reply.Number(drawID()));
        router.Get("/CrossPromo/" + GamesListFile, GamesList);
        // This server holds nobody's saves.
        router.Post("/Vaultkeep/CloudSave/getCloudSave.php", () => Reply.Error);
    }

    /// <summary>
    /// UTC as fourteen digits, day before month; the invariant culture keeps the server's locale
    /// out of it.
    /// </summary>
    private string Time() => clock.GetUtcNow().UtcDateTime.ToString("ddMMyyyyHHmmss", CultureInfo.InvariantCulture);

    private string GamesList()
    {
        // Read anew on each request, so an edited file shows without a restart.
        var path = Path.Combine(dataFolder, GamesListFile);
        return File.Exists(path) ? File.ReadAllText(path) : """{"crossPromoGameData":[]}""";
    }
}

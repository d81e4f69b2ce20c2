namespace Vaultkeep.Tests;

/// <summary>What the tests of players' dungeons need of an <see cref="OnlineWorld"/>.</summary>
internal static class DungeonMarket
{
    public const string Scripts = "/Vaultkeep/dungeons/";

    /// <summary>25 cards that cannot be lost against with 13 health.</summary>
    public static readonly string EasyCards = "M/1-S/2-C/3-H/4-" + string.Join(',', Enumerable.Repeat("D/2", 21));

    public static OnlineWorld Open() => new(new DateTimeOffset(2031, 7, 19, 12, 0, 0, TimeSpan.Zero));

    public static GameDriver InstallBuilder(this OnlineWorld world) => world.Install().Set(Prefs.HasDoneBuilderTutorial, true);

    public static void Upload(this OnlineWorld world, string name) =>
        world.Call($"{Scripts}uploadDungeon.php?info={name}.Mira.{EasyCards}.13.25");

    /// <summary>The queries that a dungeon script was sent, in order.</summary>
    public static List<string> Queries(this OnlineWorld world, string script) =>
        [.. world.Requests.Select(request => request.Split('?')).Where(url => url[0] == $"{Scripts}{script}.php").Select(url => url[^1])];
}

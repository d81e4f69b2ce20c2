/*
 * Runs the launcher inside the test process, with a delegate in place of play, and checks the exit
 * code, what the player is told and what is left in the data folder. Run passes the scratch folder
 * as --data and collects the messages in told. xUnit makes a new instance for each test case, so
 * both start empty. The last two tests go past the launcher, to the system language and to
 * streamed sound.
 */
using System.Globalization;
using Vaultkeep.Desktop;
using Vaultkeep.Platform;
using Vaultkeep.Server;

namespace Vaultkeep.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly List<string> told = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ACrashIsLoggedAndToldAndSavesNothingOfItsFrame()
    {
        var exitCode = Run(engine =>
        {
            SaveGold(10);
            engine.Tick(0);
            // Only the 10 is followed by a Tick. The 0 is set and saved in the frame that crashes,
            // so the store opened below must still give 10.
            SaveGold(0);
            throw new InvalidOperationException("The purse tore.");

            void SaveGold(int gold)
            {
                engine.Store.SetInt("gold", gold);
                engine.Store.Save();
            }
        });

        var log = Assert.Single(Directory.GetFiles(folder.Root, "crash-*.log"));
        Assert.Equal(Launcher.Crashed, exitCode);
        Assert.Contains(log, Assert.Single(told));
        Assert.Contains("The purse tore.", File.ReadAllText(log));
        using var store = PreferenceStore.Open(folder.Root);
        Assert.Equal(10, store.GetInt("gold"));
    }

    [Fact]
    public void ACrashLogIsNeverWrittenThroughALinkThatStandsAtItsName()
    {
        using var outside = new ScratchFolder();
        File.WriteAllText(outside["player's file"], "mine");
        var now = DateTime.UtcNow;
        // The second in which the crash comes is not known beforehand, so links stand at the names
        // of this second and the next four.
        foreach (var second in Enumerable.Range(0, 5))
        {
            var name = $"crash-{now.AddSeconds(second).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.log";
            File.CreateSymbolicLink(folder[name], outside["player's file"]);
        }

        Assert.Equal(Launcher.Crashed, Run(_ => throw new InvalidOperationException("The purse tore.")));

        Assert.Equal("mine", File.ReadAllText(outside["player's file"]));
        // The plain name is taken by a link, so the log must get the suffix -2. The links' names
        // end in six digits, so this pattern does not match them.
        var log = Assert.Single(Directory.GetFiles(folder.Root, "crash-*-2.log"));
        Assert.Contains(log, Assert.Single(told));
        Assert.Contains("The purse tore.", File.ReadAllText(log));
    }

    [Fact]
    public async Task TheEmbeddedServerAnswersTheFirstRequestThatNeedsItsDatabaseWhateverStandsInTheDatabasesPlace()
    {
        // The folder may be synced or shared, and SQLite would wait on a pipe for ever.
        WhatStandsAtANameTests.MakePipe(folder[GameServer.FilesInDataFolder[0]]);
        WebRequest? request = null;
        // Runs on another thread, so that a wait without end blocks that thread and the test can
        // still fail at its limit.
        var run = Task.Run(() => Run(engine =>
        {
            request = engine.Web.PostForm("/Challenge/Vaultkeep/getChallenges.php", [new("action", "challengeGet"), new("challengeIDs", "1")]);
            engine.Web.WaitForReplies();
            engine.Tick(0);
        }), TestContext.Current.CancellationToken);

        // A limit to catch a hang, far beyond what the work takes.
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken)) == run, "The game hung.");
        // The run is awaited before the request is read. If none was made, the second value is
        // null and not true.
        Assert.Equal((0, true), (await run, request?.Succeeded));
    }

    [Fact]
    public void OnlyASecondCopyIsRefusedAndAFolderInThePlaceOfTheLockIsMovedAside()
    {
        // The open store stands for the first copy. It is closed after this one assertion, so the
        // run further down finds the folder free.
        using (PreferenceStore.Open(folder.Root))
            Assert.Equal(Launcher.CannotStart, Run(_ => Assert.Fail("The second copy played.")));
        Assert.Contains("already running", Assert.Single(told));
        File.Delete(folder["lock"]);
        Directory.CreateDirectory(folder["lock"]);

        var played = false;
        Assert.Equal(0, Run(_ => played = true));
        Assert.True(played);
        // Still the message of the refused run alone: moving the folder aside is not told to the
        // player.
        Assert.Single(told);
        Assert.Single(Directory.GetDirectories(folder["set-aside"]));
    }

    /// <summary>
    /// The empty name is the invariant culture, which belongs to no country and must give English.
    /// zh-TW names no script, unlike zh-Hant-HK, yet both must give the traditional one.
    /// </summary>
    [Theory]
    [InlineData("", "English")]
    [InlineData("de-AT", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "ChineseTraditional")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("nn-NO", "Norwegian")]
    public void NamesTheSystemLanguageInEnglish(string culture, string language) =>
        Assert.Equal(language, DesktopDevice.LanguageOf(new CultureInfo(culture)));

    [Fact]
    public void AStreamedLoopRunsOnAcrossItsEndWithoutAGap()
    {
        var file = AssetLibrary.Shared.PathOfSound("loops/alchiJoyLoop");
        using OggReader whole = new(file), streamed = new(file);
        byte[] once = [];
        whole.ReadAll(ref once);
        const int piece = 1 << 16;
        // A whole number of pieces, more than two rounds long. With a loop of 100,000 bytes,
        // 200,000 / 65,536 gives 3, and 2 more make 5 pieces or 327,680 bytes, which cross the
        // loop's end three times.
        var heard = new byte[(2 * once.Length / piece + 2) * piece];
        for (var start = 0; start < heard.Length; start += piece) streamed.ReadLooping(heard.AsSpan(start, piece));

        // Each round must equal the loop from its first byte, so one byte lost or added at the
        // seam would shift what follows. The last round may be short and is compared over its own
        // length.
        Assert.All(heard.Chunk(once.Length), round => Assert.Equal(round.Length, round.AsSpan().CommonPrefixLength(once)));
    }

    private int Run(Action<Engine> play) => Launcher.Run(["--data", folder.Root], (engine, _) => play(engine), told.Add);
}

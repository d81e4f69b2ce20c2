/*
 * Tests PreferenceStore on real files, mostly by saving, harming a file or the disk, and opening
 * the store again. Values live in memory: Save asks for a write, EndFrame or Flush passes it on,
 * and Dispose saves what is left and frees the lock that keeps a second copy out. Data and key
 * each have a previous copy to fall back on, and damaged files go to the set-aside folder. Trouble
 * reaches the player as a StoreNotice. SaveGold, StoredGold and Notices are the shared steps.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ValuesSurviveARestartEncipheredInFilesOnlyTheUserCanRead()
    {
        // No Save is called in here, so leaving the block has to write the values.
        using (var store = PreferenceStore.Open(folder.Root))
        {
            store.SetString("name", "Secret Żółć 龍");
            store.SetInt("gold", int.MinValue);
            store.SetBool("music", true);
            store.SetString("etag", "in the open", plain: true);
            // The path in the name must not lead out of the set-aside folder, and the second text
            // must not replace the first.
            store.SetAside("../draft", "first");
            store.SetAside("../draft", "second");
        }

        Assert.Equal(["first", "second"], folder.SetAsideFiles.Select(File.ReadAllText).Order());
        // Ordinal, as the cipher's bytes may follow the text with a combining mark.
        Assert.DoesNotContain(folder.AllFiles, file => File.ReadAllText(file).Contains("Secret", StringComparison.Ordinal));
        Assert.Contains("in the open", File.ReadAllText(folder["preferences.dat"]), StringComparison.Ordinal);
        // Windows has no such file mode, so the check passes there without reading one.
        foreach (var file in folder.AllFiles)
            Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite));

        using var reopened = PreferenceStore.Open(folder.Root);
        Assert.Equal(
            ("Secret Żółć 龍", int.MinValue, true, "in the open"),
            (reopened.GetString("name"), reopened.GetInt("gold"), reopened.GetBool("music"), reopened.GetString("etag", plain: true)));
        // The name is stored as text, so asking for a number gives the fallback.
        Assert.Equal(7, reopened.GetInt("name", 7));
        Assert.Empty(Notices(reopened));
        reopened.DeleteAll();
        Assert.Null(reopened.Find("etag"));
    }

    [Fact]
    public void ASecondCopyIsRefusedUntilTheFirstIsKilledAndFindsTheLastFinishedFrame()
    {
        var first = PreferenceStore.Open(folder.Root);
        first.SetInt("gold", 1);
        first.Save();
        // The 1 is handed over here. The 2 below is saved too, but its frame does not end, so it
        // must not be found later.
        first.EndFrame();
        first.SetInt("gold", 2);
        first.Save();
        Assert.Throws<StartupException>(() => PreferenceStore.Open(folder.Root));

        // After this Dispose no longer writes the 2, as if the game had been killed, but the
        // folder can be opened again.
        first.Abandon();
        first.Dispose();
        Assert.Equal(1, StoredGold(folder));
    }

    [Theory]
    [InlineData(nameof(Disk.TryLock))]
    [InlineData(nameof(Disk.CreateFolder))]
    public void OnlyACopyThatHoldsTheLockIsToldAsRunningAndAnyOtherFailureSaysWhatFailed(string failing)
    {
        SaveGold(folder, 1);
        using (PreferenceStore.Open(folder.Root))
            Assert.Contains("already running", Assert.Throws<StartupException>(() => PreferenceStore.Open(folder.Root)).Message);

        // Here the operation throws, which is not the same as finding the lock held. The disk puts
        // the operation's name in its message, and the refusal has to pass that on.
        var refusal = Assert.Throws<StartupException>(() => PreferenceStore.Open(folder.Root, new FailingDisk((_, operation) => operation == failing))).Message;
        Assert.Contains($"{failing} failed", refusal);
        Assert.DoesNotContain("already running", refusal);
        Assert.Equal(1, StoredGold(folder));
        Assert.Empty(folder.SetAsideFiles);
    }

    [Fact]
    public void AFramesSavesAreOneWriteAndAnIdleFrameCostsNothing()
    {
        // Two saves leave the key, the data and their previous copies in place, so opening writes
        // nothing and the count below is the frame's own.
        SaveGold(folder, 0, 1);
        var disk = new FailingDisk((_, _) => false);
        using var store = PreferenceStore.Open(folder.Root, disk);
        for (var gold = 2; gold < 10; gold++)
        {
            store.SetInt("gold", gold);
            store.Save();
        }
        store.Flush();
        Assert.Equal(1, disk.Writes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing has changed since the flush, so this Save and the end of the frame must not
        // allocate on this thread.
        store.Save();
        store.EndFrame();
        store.TryTakeNotice(out _);
        store.GetInt("gold");
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(2, null)]
    [InlineData(2, "preferences.dat")]
    [InlineData(2, "preferences.key")]
    public void WhicheverOperationFailsTheOldOrTheNewStateComesBack(int earlierSaves, string? damaged)
    {
        // Failing for good is what a kill, or a disk that has filled up, looks like.
        foreach (var forGood in new[] { false, true })
        {
            // Moves the failure one operation further on each pass, in a fresh folder, until a
            // pass ends without reaching it.
            for (var step = 1; ; step++)
            {
                using var data = new ScratchFolder();
                SaveGold(data, [.. Enumerable.Range(1, earlierSaves)]);
                if (damaged is not null)
                    File.WriteAllText(data[damaged], "damaged");
                // A damaged data file costs the last save, so 2 becomes 1. A damaged key costs
                // nothing, as its previous copy serves.
                var old = damaged == "preferences.dat" ? earlierSaves - 1 : earlierSaves;

                var disk = new FailingDisk((number, _) => forGood ? number >= step : number == step);
                PreferenceStore store;
                try
                {
                    store = PreferenceStore.Open(data.Root, disk);
                }
                catch (StartupException)
                {
                    // The lock could not be taken, so the game did not start and touched nothing.
                    Assert.Equal(old, StoredGold(data));
                    // Goes on to the next step without the check for the end, as a failure did
                    // happen here.
                    continue;
                }
                // Lets whatever opening had to mend meet the disk before the new value is set.
                store.Flush();
                store.SetInt("gold", 99);
                store.Save();
                store.Flush();
                // Notices are taken while the store is open, and the answer decides below which
                // values are acceptable.
                var told = Notices(store).Contains(StoreNotice.CannotSave);
                store.Dispose();

                // The old value may come back only if the disk failed for good and the player was
                // told. A single failure has to be overcome, and a loss without a notice fails the
                // test. Even after a notice 99 may be there, as the failure can come after the new
                // file is in place.
                Assert.Contains(StoredGold(data), forGood && told ? new[] { old, 99 } : [99]);

                // A draft that a failure left half written is set aside by the next save, as anything else in its place is.
                var kept = data.SetAsideFiles.Where(file => !Path.GetFileName(file).Contains("-new-", StringComparison.Ordinal));
                Assert.Equal(damaged is null ? [] : ["damaged"], kept.Select(File.ReadAllText));
                if (disk.Failures == 0)
                    break;
            }
        }
    }

    [Theory]
    [InlineData("preferences.dat", 1)]
    [InlineData("preferences.dat.previous", 2)]
    [InlineData("preferences.key", 2)]
    [InlineData("preferences.key.previous", 2)]
    public void AnyOneDamagedFileCostsAtMostTheLastSaveAndIsKept(string file, int expected)
    {
        // The file is missing, empty, cut in half, zeroed at full length, or has one bit of its
        // last byte flipped.
        Func<byte[], byte[]?>[] mishaps =
        [
            _ => null,
            _ => [],
            bytes => bytes[..(bytes.Length / 2)],
            bytes => new byte[bytes.Length],
            bytes => [.. bytes[..^1], (byte)(bytes[^1] ^ 1)],
        ];
        foreach (var mishap in mishaps)
        {
            using var data = new ScratchFolder();
            SaveGold(data, 1, 2);
            var ruin = mishap(File.ReadAllBytes(data[file]));
            File.Delete(data[file]);
            if (ruin is not null)
                File.WriteAllBytes(data[file], ruin);

            using (var store = PreferenceStore.Open(data.Root))
            {
                Assert.Equal(expected, store.GetInt("gold"));
                // Losing the latest data costs a save and is told as Recovered. The other three
                // files cost nothing, so no notice is due.
                Assert.Equal(expected == 1 ? [StoreNotice.Recovered] : [], Notices(store));
            }
            // A missing file leaves nothing to keep, but an empty one is set aside like other
            // damage.
            Assert.Equal(ruin is null ? [] : [ruin], data.SetAsideFiles.Select(File.ReadAllBytes));

            // It was mended, so the other copy may be the next to go.
            File.Delete(data[Path.GetExtension(file) == ".previous" ? Path.GetFileNameWithoutExtension(file) : file + ".previous"]);
            // With the other copy deleted, the value has to come from the file that was damaged,
            // which shows that opening wrote it anew.
            Assert.Equal(expected, StoredGold(data));
        }
    }

    [Theory]
    [InlineData("preferences.key")]
    [InlineData("preferences.key.previous")]
    [InlineData("preferences.key", "preferences.key.previous")]
    public void AKeyOfAnotherLengthUnderASoundChecksumIsDamageAndANewKeyServesTheSavesAfterIt(params string[] files)
    {
        foreach (var length in (int[])[0, 7, 31, 33, 64])
        {
            using var data = new ScratchFolder();
            // Both saves hold the same amount, so the result does not depend on which copy of the
            // data is read.
            SaveGold(data, 1, 1);
            // The checksum is valid, so the wrong length is the one thing that gives the damage
            // away.
            foreach (var file in files)
                File.WriteAllBytes(data[file], Checksum.Add(new byte[length]));

            var isLost = files.Length == 2;
            using (var store = PreferenceStore.Open(data.Root))
            {
                // With one key left the value is readable and no notice is due; with both gone it
                // falls to 0 and the loss is told.
                Assert.Equal(isLost ? 0 : 1, store.GetInt("gold"));
                Assert.Equal(isLost ? [StoreNotice.Lost] : [], Notices(store));
                // Without this the notice would come back at the next opening and the count of 0
                // below would fail.
                store.Acknowledge();
                store.SetInt("gold", 5);
            }
            Assert.Equal(files.Length, data.SetAsideFiles.Count(kept => File.ReadAllBytes(kept).SequenceEqual(Checksum.Add(new byte[length]))));
            using var reopened = PreferenceStore.Open(data.Root);
            Assert.Equal((5, 0), (reopened.GetInt("gold"), Notices(reopened).Count));
        }
    }

    [Theory]
    [InlineData("preferences.dat.new", null)]
    [InlineData("preferences.key.new", "preferences.key")]
    [InlineData("set-aside", "preferences.dat")]
    public void WhatStandsInTheWayOfASaveIsKeptAsideAndSavingWorksAgain(string obstacle, string? damaged)
    {
        SaveGold(folder, 1, 2);
        // The damage forces the store to write a new key or to set a file aside, which is when it
        // meets the obstacle.
        if (damaged is not null)
            File.WriteAllText(folder[damaged], "damaged");
        if (obstacle == SetAsideFolder.Name)
            File.WriteAllText(folder[obstacle], "in the way");
        else
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(folder[obstacle]).FullName, "inside"), "in the way");

        // The first round meets the obstacle, and the second shows that saving goes on working in
        // a new session.
        for (var gold = 3; gold < 5; gold++)
        {
            using var store = PreferenceStore.Open(folder.Root);
            store.SetInt("gold", gold);
            store.Flush();
            Assert.DoesNotContain(StoreNotice.CannotSave, Notices(store));
        }
        Assert.Equal(4, StoredGold(folder));
        Assert.Equal(damaged is null ? ["in the way"] : ["damaged", "in the way"], folder.SetAsideFiles.Select(File.ReadAllText).Order());
    }

    [Theory]
    [InlineData("preferences.dat.new")]
    [InlineData("preferences.key.new")]
    public void ALinkToNowhereWhereADraftBelongsIsKeptAsideAndSavingWorksAgain(string draft)
    {
        SaveGold(folder, 1, 2);
        // The folders on the way to the target do not exist, so a draft written through the link
        // would fail.
        File.CreateSymbolicLink(folder[draft], folder["gone/for/good"]);
        File.WriteAllText(folder["preferences.key"], "damaged");

        using (var store = PreferenceStore.Open(folder.Root))
        {
            store.SetInt("gold", 3);
            store.Flush();
            Assert.DoesNotContain(StoreNotice.CannotSave, Notices(store));
        }
        Assert.Equal(3, StoredGold(folder));
        // The link itself must have been moved: it still points at the same target.
        Assert.Contains(Directory.GetFileSystemEntries(folder["set-aside"]), kept => new FileInfo(kept).LinkTarget == folder["gone/for/good"]);
    }

    [Theory]
    [InlineData("preferences.dat")]
    [InlineData("preferences.key")]
    public void WithBothCopiesUnreadableThePlayerHearsSoUntilTheyHaveSeenItAndWhereTheFilesAre(string file)
    {
        SaveGold(folder, 1, 2);
        File.WriteAllText(folder[file], "damaged");
        File.WriteAllText(folder[file + ".previous"], "damaged");

        // Closed at once, as a killed game is, before anybody has read the notice; the files are mended by then.
        var first = PreferenceStore.Open(folder.Root);
        // The store has mended the files but dies before the notice is read, so the notice has to
        // outlast it.
        first.Abandon();
        first.Dispose();
        for (var start = 0; start < 2; start++)
        {
            using var store = PreferenceStore.Open(folder.Root);
            Assert.Equal((0, folder["set-aside"]), (store.GetInt("gold"), store.SetAsideFolder));
            // Taking the notice is not enough to end it. The first round leaves it unacknowledged,
            // so the second is told again.
            Assert.Equal([StoreNotice.Lost], Notices(store));
            if (start == 1)
                store.Acknowledge();
        }
        // Several openings later there are still two kept files, one for each damaged copy.
        Assert.Equal(2, folder.SetAsideFiles.Count(kept => File.ReadAllText(kept) == "damaged"));
        using var acknowledged = PreferenceStore.Open(folder.Root);
        Assert.Empty(Notices(acknowledged));
    }

    [Fact]
    public void NoByteOfASaveCanBeChangedOrCutUnnoticed()
    {
        var key = new byte[PreferenceFormat.KeyBytes];
        // One enciphered and one plain entry, so the check covers both kinds.
        var file = PreferenceFormat.Encode([new("gold", 5, Plain: false), new("etag", "x", Plain: true)], key);
        for (var at = 0; at < file.Length; at++)
        {
            Assert.Null(PreferenceFormat.Decode(file[..at], key));
            // Inverts the eight bits of one byte and leaves the length as it was.
            Assert.Null(PreferenceFormat.Decode([.. file[..at], (byte)~file[at], .. file[(at + 1)..]], key));
        }
    }

    [Fact]
    public void OnAReadOnlyDiskPlayGoesOnAndThePlayerIsToldOnce()
    {
        SaveGold(folder, 1);
        // The folder and its lock were made while the disk could still be written, and a read-only disk still lets them be opened.
        string[] stillWorking = [nameof(Disk.Read), nameof(Disk.CreateFolder), nameof(Disk.TryLock)];
        using var store = PreferenceStore.Open(folder.Root, new FailingDisk((_, operation) => !stillWorking.Contains(operation)));
        List<StoreNotice> notices = [];
        for (var round = 0; round < 3; round++)
        {
            store.SetInt("gold", store.GetInt("gold") + 1);
            store.Save();
            store.Flush();
            notices.AddRange(Notices(store));
        }
        // Starting from 1, three rounds give 4: the values live on in memory although no save gets
        // through. Three failed saves make a single notice.
        Assert.Equal(4, store.GetInt("gold"));
        Assert.Equal([StoreNotice.CannotSave], notices);
    }

    private static void SaveGold(ScratchFolder data, params int[] amounts)
    {
        foreach (var amount in amounts)
        {
            // A store is opened and closed for each amount, so each is a save of its own and the
            // last but one becomes the previous copy. With no amounts the folder stays empty.
            using var store = PreferenceStore.Open(data.Root);
            store.SetInt("gold", amount);
        }
    }

    private static int StoredGold(ScratchFolder data)
    {
        // Opens the real folder, so an earlier store must have released its lock. Opening may also
        // mend damaged files, so this is more than a read.
        using var store = PreferenceStore.Open(data.Root);
        return store.GetInt("gold");
    }

    private static List<StoreNotice> Notices(PreferenceStore store)
    {
        List<StoreNotice> notices = [];
        // Taking a notice removes it, so a second call on the same store gives only what has come
        // since.
        while (store.TryTakeNotice(out var notice))
            notices.Add(notice);
        return notices;
    }
}

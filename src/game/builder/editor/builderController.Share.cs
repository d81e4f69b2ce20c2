namespace Vaultkeep.Game;

public sealed partial class builderController
{
    private Overlay? overlay;

    private void Share() => StartBusy(CoOpenDungeonNameMenu());

    private IEnumerable<Wait> CoOpenDungeonNameMenu()
    {
        overlay = Stage.Current.Anchor.Add(new Overlay());
        yield return Seconds(0.5f);
        new DungeonNameMenu((name, creator) => StartBusy(CoUploadDungeon(name, creator)), HideOverlay).Enter();
    }

    private IEnumerable<Wait> CoUploadDungeon(string dungeonName, string creatorName)
    {
        var menu = new UploadMenu(HideOverlay);
        menu.Enter();
        yield return Seconds(1.2f);

        string? dungeonID = null;
        var probe = DungeonRequests.Probe();
        yield return Until(probe);
        if (probe.Succeeded)
        {
            var request = DungeonRequests.UploadDungeon(dungeon.UploadText(dungeonName, creatorName));
            yield return Until(request);
            dungeonID = DungeonReplies.ReadText(request);
        }
        // Only a real id shows that the server has the dungeon, and the draft may go.
        if (dungeonID == null || !InternetUtility.IsID(dungeonID))
        {
            menu.ShowFailure();
            yield break;
        }

        // The overlay stays from here on: a further change would bring the uploaded draft back into its slot.
        Prefs.HasDraft(draftID).Value = false;
        Prefs.IsComplete(draftID).Save(false);
        menu.Exit(then: new UploadCompleteMenu(dungeonName.Replace('_', ' '), dungeonID).Enter);
    }

    private void HideOverlay() => overlay?.Remove();
}

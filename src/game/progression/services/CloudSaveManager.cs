namespace Vaultkeep.Game;

/// <summary>Keeps the device and the cloud copy in step: more progress wins, and a restore needs the player's consent.</summary>
public sealed class CloudSaveManager : Node
{
    public const string cloudSaveKey = "VaultkeepSaveGame";

    private CloudRequestState currentRequestState = CloudRequestState.requestInit;
    private string setAside = "";
    private readonly HashSet<CloudDamage> shown = [];

    /// <summary>The kinds of damage that a synchronisation has since kept, so that a notice of them is true.</summary>
    private readonly HashSet<CloudDamage> kept = [];

    /// <summary>The kinds of damage whose notice is on the disk.</summary>
    private readonly HashSet<CloudDamage> onDisk;

    public CloudSaveManager()
    {
        Engine.Cloud.Synchronized += OnSynchronizeComplete;

        // Damage is kept and replaced only once its notice is on the disk, so that a closed game cannot lose it.
        onDisk = [.. Pending];
        Engine.Cloud.WillBeTold = onDisk.Contains;
    }

    /// <summary>What the next successful synchronisation is for.</summary>
    private enum CloudRequestState { requestNone, requestInit, requestSave }

    public static CloudSaveManager Instance => Engine.Current.Single<CloudSaveManager>();

    public static int GetCurrentStateProgress() =>
        Prefs.TotalWins.Value + SaveGame.UnlockLists.Sum(list => list.Value.Split(',').Count(entry => entry == "1"));

    public static CloudSaveState GetCurrentSave() => new(SaveGame.Capture(GetCurrentStateProgress()));

    /// <summary>Uploads the device's progress if it is further along than the cloud's.</summary>
    public void SaveCloudState() => Synchronize(CloudRequestState.requestSave);

    /// <summary>Restores a document's progress and reloads the main menu. An unreadable document changes nothing.</summary>
    public static void LoadCloudSave(string cloudSaveStateToLoad)
    {
        if (CloudSaveState.Read(cloudSaveStateToLoad) is not { } cloudSaveState) return;
        cloudSaveState.saveGame.Restore();
        Prefs.TutorialDone.Save(true);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
    }

    protected override void OnStart() => After(1, () => Synchronize(CloudRequestState.requestInit));

    private void Synchronize(CloudRequestState purpose)
    {
        currentRequestState = purpose;
        Engine.Cloud.Synchronize();
    }

    private static IEnumerable<CloudDamage> Pending =>
        Prefs.CloudNotice.Value.Split(',').Select(name => Enum.TryParse<CloudDamage>(name, out var kind) ? kind : (CloudDamage?)null).OfType<CloudDamage>();

    /// <summary>
    /// Gives each kind of damage that a synchronisation has kept, once in this run of the game, and at every later start
    /// until <see cref="Acknowledge"/>.
    /// </summary>
    public bool TryTakeNotice(out CloudDamage kind)
    {
        kind = default;
        if (kept.Count == 0 || Prefs.CloudNotice.Value.Length == 0) return false;
        foreach (var pending in Pending)
        {
            if (kept.Contains(pending) && shown.Add(pending))
            {
                kind = pending;
                return true;
            }
        }
        return false;
    }

    /// <summary>The player has seen the notice of this damage.</summary>
    public void Acknowledge(CloudDamage kind)
    {
        onDisk.Remove(kind);
        SavePending(Pending.Where(pending => pending != kind));
    }

    private bool Remember(CloudDamage kind)
    {
        SavePending(Pending.Append(kind).Distinct());
        Engine.Store.Flush();
        return !Engine.Store.IsBehind && onDisk.Add(kind);
    }

    private static void SavePending(IEnumerable<CloudDamage> kinds) => Prefs.CloudNotice.Save(string.Join(',', kinds));

    private void OnSynchronizeComplete(bool succeeded)
    {
        var text = Engine.Cloud.GetString(cloudSaveKey);
        if (succeeded) kept.UnionWith(onDisk);
        if (!succeeded && Engine.Cloud.HeldBack is { } damage && Remember(damage))
        {
            // An upload went down with the synchronisation; a save request asks again whether one is due.
            if (currentRequestState == CloudRequestState.requestNone) currentRequestState = CloudRequestState.requestSave;
            Engine.Cloud.Synchronize();
        }
        else if (!succeeded) Engine.Log.Warning("[CloudSaveManager] Cloud save Sync failed!");
        else if (text == "") CreateInitialSave();
        else
        {
            var isNewlyUnreadable = SetAside(text);
            var uploaded = false;
            if (currentRequestState == CloudRequestState.requestSave) uploaded = RequestSave(text);
            else if (currentRequestState == CloudRequestState.requestInit) RequestInit(text);

            // An upload takes the copy along, so that it is kept in the same step that replaces it, or not replaced.
            if (isNewlyUnreadable && !uploaded) Engine.Cloud.Synchronize();
        }
    }

    /// <summary>Has a copy that cannot be read kept where the player can find it, and them told, once.</summary>
    private bool SetAside(string cloudDataString)
    {
        if (cloudDataString == setAside || CloudSaveState.Read(cloudDataString) != null) return false;
        setAside = cloudDataString;
        Engine.Cloud.SetAside(cloudSaveKey, cloudDataString);
        return true;
    }

    private void CreateInitialSave() => Upload();

    private void RequestInit(string cloudDataString)
    {
        if (!IsAhead(cloudDataString)) return;
        currentRequestState = CloudRequestState.requestNone;
        Start(CoWaitForCloudLoad(cloudDataString));
    }

    /// <summary>
    /// A copy with a value that cannot be read is still as far along as it says. Only one that cannot even say that is
    /// replaced whatever its progress; it has been set aside by then.
    /// </summary>
    private bool RequestSave(string cloudDataString)
    {
        if (CloudSaveState.StatedProgress(cloudDataString) is { } cloudProgress && GetCurrentStateProgress() <= cloudProgress) return false;
        Upload();
        return true;
    }

    private void Upload()
    {
        Engine.Cloud.SetString(cloudSaveKey, GetCurrentSave().ToJson());
        Synchronize(CloudRequestState.requestNone);
    }

    private static bool IsAhead(string cloudData) => CloudSaveState.Read(cloudData)?.saveGame.progress > GetCurrentStateProgress();

    private static IEnumerable<Wait> CoWaitForCloudLoad(string cloudDataToLoad)
    {
        yield return Until(() => LoadManager.Instance.GetCurrentScene() == SceneNames.Start && !SceneTransitionManager.Instance.IsChanging);

        // The player may have caught up on the way back to the main menu.
        if (!IsAhead(cloudDataToLoad)) yield break;
        var (title, message) = (Tr("cloud.load.success.title"), Tr("cloud.load.success.msg"));
        Alert.Show(title, message, Tr("cloud.continue"), Tr("cloud.cancle"), emblem: "ui/cloudRestore", answered: confirmed =>
        {
            if (confirmed) LoadCloudSave(cloudDataToLoad);
        });
    }
}
